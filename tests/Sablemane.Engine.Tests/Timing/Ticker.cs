namespace Sablemane.Engine.Tests.Timing;

/// <summary>Named operations for delayed and repeating calls; each call is written down with the game time it ran at.</summary>
internal sealed class Ticker : Component
{
    public readonly List<(string Name, float At)> Calls = new();
    public int CancelTickAfter = -1;
    private int ticks;

    private void Note(string name) => Calls.Add((name, World.Clock.Time));

    public void A() => Note("A");
    public void B() => Note("B");
    public void C() => Note("C");
    private void Hidden() => Note("Hidden");

    public void Tick()
    {
        Note("Tick");
        if (++ticks == CancelTickAfter) CancelInvoke(nameof(Tick));
    }

    public List<string> Names() => Calls.ConvertAll(c => c.Name);
}
