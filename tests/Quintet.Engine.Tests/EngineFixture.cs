using Quintet.Engine;

namespace Quintet.Engine.Tests;

/// <summary>A runtime on the headless backend with a few scenes made by the test.</summary>
public sealed class EngineFixture : IDisposable
{
    public readonly HeadlessBackend Backend = new(600, 1000);
    public readonly Logger Logger = new(null, echoToStderr: false);
    public readonly SceneRegistry Scenes = new();
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "quintet-engine-" + Guid.NewGuid().ToString("N"));
    public readonly Runtime Runtime;

    public EngineFixture()
    {
        Runtime = new Runtime(Backend, Scenes, new PrefStore(Folder), Logger, Folder);
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runtime.Frame();
    }

    public void Run(double seconds)
    {
        var end = Runtime.Time + seconds - 1e-9;
        while (Runtime.Time < end) Runtime.Frame();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}

/// <summary>Writes each life-cycle step it sees into a shared journal.</summary>
public sealed class Probe : Component, IPointerHandler
{
    public List<string> Journal = new();
    public string Tag = "";
    public bool NoteUpdates = true;

    private void Note(string step) => Journal.Add(Tag + ":" + step);

    protected override void Awake() => Note("awake");
    protected override void OnEnable() => Note("enable");
    protected override void Start() => Note("start");
    protected override void Update()
    {
        if (NoteUpdates) Note("update");
    }
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroy() => Note("destroy");
    public void OnPointerDown(PointerEvent e) => Note("down");
    public void OnPointerEnter(PointerEvent e) => Note("enter");
    public void OnPointerExit(PointerEvent e) => Note("exit");
    public void OnPointerUp(PointerEvent e) => Note("up");
}
