namespace Sablemane.Engine.Tests.Core;

/// <summary>
/// A component that writes every call it gets into a journal shared by the test ("a.enable", "b.update"),
/// so the order across components and objects can be read back; hooks can be given extra work to do.
/// </summary>
internal sealed class Probe : Component
{
    public List<string> Journal = new();
    public string Label = "?";
    public Action<Probe>? WhenCreated, WhenEnabled, WhenUpdated, WhenDisabled;

    public static Probe On(GameObject go, string label, List<string> journal)
    {
        // the journal is set before the object can wake, so even the created call is written down
        var p = new Probe { Label = label, Journal = journal };
        go.AddComponent(p);
        return p;
    }

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected internal override void OnCreate() { Note("create"); WhenCreated?.Invoke(this); }
    protected internal override void OnEnable() { Note("enable"); WhenEnabled?.Invoke(this); }
    protected internal override void OnStart() { Note("start"); }
    protected internal override void OnUpdate() { Note("update"); WhenUpdated?.Invoke(this); }
    protected internal override void OnFixedUpdate() => Note("fixed");
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnDisable() { Note("disable"); WhenDisabled?.Invoke(this); }
    protected internal override void OnDestroy() => Note("destroy");

    public void Ping() => Note("ping");
}
