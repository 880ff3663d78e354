namespace Quintet.Engine;

/// <summary>The frame's draw list.</summary>
public sealed partial class Runtime
{
    private static long SortKey(int layer, int order, long sequence) =>
        ((long)layer << 61) | (((long)(order + (1 << 20)) & 0x1FFFFF) << 40) | (sequence & 0xFF_FFFF_FFFF);

    /// <summary>Builds the frame's draw list: the world by sorting order, then the user-interface layer.</summary>
    public void BuildDrawList()
    {
        var list = DrawList;
        list.Clear();
        foreach (var r in Renderers)
        {
            if (!r.Visible || !r.GameObject.ActiveInHierarchy) continue;
            long key;
            if (r is UiElement e)
            {
                e.Resolve(out _, out var order);
                key = SortKey(1, order, r.GameObject.Sequence);
            }
            else key = SortKey(0, r.SortingOrder, r.GameObject.Sequence);
            r.Emit(this, list, key);
        }
        list.Sort();
    }
}
