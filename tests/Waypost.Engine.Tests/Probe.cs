using Waypost.Engine.Core;

namespace Waypost.Engine.Tests;

/// <summary>A behaviour that writes each entry point it gets into a shared list, as "name: entry".</summary>
internal class Probe : Behaviour
{
    public Probe(List<string> record, string label)
    {
        Record = record;
        Label = label;
    }

    public List<string> Record { get; }

    public string Label { get; }

    /// <summary>Run at the end of each OnFrame (for a test to act from inside the frame).</summary>
    public Action<Probe>? DuringFrame { get; set; }

    protected void Note(string what) => Record.Add($"{Label}: {what}");

    protected internal override void OnCreated() => Note("created");

    protected internal override void OnSceneStart() => Note("scene start");

    protected internal override void OnFrame()
    {
        Note("frame");
        DuringFrame?.Invoke(this);
    }

    protected internal override void OnAfterFrame() => Note("after frame");

    protected internal override void OnPhysicsStep() => Note("physics step");

    protected internal override void OnTriggerStart2D(Collider2D other) => Note($"trigger start {other.Object.Name}");

    protected internal override void OnTriggerEnd2D(Collider2D other) => Note($"trigger end {other.Object.Name}");

    protected internal override void OnShown() => Note("shown");

    protected internal override void OnHidden() => Note("hidden");

    protected internal override void OnRemoved() => Note("removed");
}
