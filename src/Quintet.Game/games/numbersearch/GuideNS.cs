using Quintet.Engine;
using Quintet.Game.Scenes;
using static Quintet.Game.Games.NumberSearch.NumberSearchTemplates;

namespace Quintet.Game.Games.NumberSearch;

/// <summary>
/// The how-to-play picture: a small board whose number 2580 is found along its diagonal, and beside
/// it the list of numbers with that one marked found. Drawn once into the dialog's image.
/// </summary>
public static class GuideNS
{
    public const string PictureName = "NsGuidePicture";

    private static readonly string[] Rows = ["2714", "9536", "4081", "6320"];
    private static readonly (string Text, bool Found)[] Labels = [("2580", true), ("714", false), ("953", false)];
    private const int FoundLine = 0;

    /// <summary>The found line's colour laid over a white cell, drawn opaque so overlapping beads do not darken.</summary>
    public static Rgba LineOnCell => CellFace.Lerp(CommonNS.lineColors[FoundLine].WithAlpha(255), CommonNS.lineColors[FoundLine].A / 255f);

    public static void Draw(UiImage img)
    {
        if (img.GameObject.Find(PictureName) is not null) return;
        float w = img.Rect.W, h = img.Rect.H;
        var root = UiKit.Panel(img.GameObject, PictureName, new UiRect(0, 0, w, h), Rgba.Clear, catchesPointer: false).GameObject;
        var n = Rows.Length;
        var pitch = h * 0.84f / n;
        var y0 = h * 0.08f;
        // The board and the list beside it, centred across the picture however wide it is.
        var lw = MathF.Min(pitch * 3.2f, w - pitch * (n + 0.5f) - h * 0.16f);
        var x0 = (w - (pitch * (n + 0.5f) + lw)) / 2;
        UiKit.Panel(root, "Board", new UiRect(x0 - pitch * 0.12f, y0 - pitch * 0.12f, pitch * (n + 0.24f), pitch * (n + 0.24f)), BoardFace, 0.08f, catchesPointer: false);
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
                UiKit.Panel(root, "Cell", new UiRect(x0 + j * pitch + pitch * 0.04f, y0 + i * pitch + pitch * 0.04f, pitch * 0.92f, pitch * 0.92f), CellFace, 0.2f, catchesPointer: false);

        // The found line: a chain of beads from the first cell's centre to the last one's.
        var bead = pitch * 0.75f;
        const int beads = 24;
        for (var k = 0; k <= beads; k++)
        {
            var c = x0 + pitch * 0.5f + (n - 1) * pitch * k / beads;
            var b = UiKit.Panel(root, "Line", new UiRect(c - bead / 2, y0 + pitch * 0.5f + (n - 1) * pitch * k / beads - bead / 2, bead, bead), LineOnCell, catchesPointer: false);
            b.Shape = SpriteShape.Circle;
        }
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
            {
                var cell = new UiRect(x0 + j * pitch, y0 + i * pitch, pitch, pitch);
                var plate = pitch * PlateShare;
                var p = UiKit.Panel(root, "Plate", new UiRect(cell.CenterX - plate / 2, cell.CenterY - plate / 2, plate, plate), CellFace, catchesPointer: false);
                p.Shape = SpriteShape.Circle;
                UiKit.Text(root, "Digit", cell, Rows[i][j].ToString(), pitch * 0.56f, i == j ? CommonNS.originalColor : DigitColour, FontStyle.Bold);
            }

        // The list of numbers beside the board.
        var lx = x0 + pitch * (n + 0.5f);
        var lh = MathF.Min(pitch * 0.95f, h * 0.84f / Labels.Length * 0.85f);
        var gap = (h * 0.84f - lh * Labels.Length) / (Labels.Length - 1);
        for (var k = 0; k < Labels.Length; k++)
        {
            var (text, found) = Labels[k];
            var r = new UiRect(lx, y0 + k * (lh + gap), lw, lh);
            UiKit.Panel(root, "Label", r, found ? LabelFoundFace : LabelFace, 1f, catchesPointer: false);
            UiKit.Text(root, "LabelText", r, text, lh * 0.62f, found ? GameSceneNS.DoneLabelText : LabelText, FontStyle.Bold);
        }
    }
}
