using Sablemane.Engine;
using Sablemane.Game.Frontend;

namespace Sablemane.Game.Tests.Fixtures;

/// <summary>A world with the game's scenes registered, for driving the start scene and the menu as a player would.</summary>
internal sealed class Menus
{
    public const float Dt = 1f / 60f;

    public Menus(int seed = 5, Action<World>? prefs = null)
    {
        World = new World(seed);
        World.MakeCurrent();
        prefs?.Invoke(World);
        new Game.Boot().Configure(World, new Dictionary<string, string> { ["bot"] = "false", ["seed"] = "5" });
    }

    public World World { get; }

    public Menus Open(string scene)
    {
        Assert.True(World.Scenes.LoadNow(scene));
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // as the host does each frame: the keyboard's focus needs laid-out buttons
            World.Ui.Layout(1280, 720);
            World.Step(Dt);
        }
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Dt - 1e-4f));

    public T Find<T>() where T : class => World.FindComponent<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    public MenuScreen Screen(string name)
    {
        var list = new List<MenuScreen>();
        World.FindComponents(list, includeInactive: true);
        return list.Find(s => s.Name == name) ?? throw new InvalidOperationException($"no screen {name}");
    }

    public MenuScreen? Front => World.FindComponent<MenuKeys>()?.Front;

    /// <summary>Clicks a button of the front screen by its name (or its card's), through the pointer.</summary>
    public void Click(string name)
    {
        var front = Front ?? throw new InvalidOperationException("no screen in front");
        var b = front.buttons.Find(x => front.Usable(x) && (x.Name == name || x.Transform.Parent?.Name == name))
            ?? throw new InvalidOperationException($"no button {name} on {front.Name}");
        World.Ui.Layout(World.Ui.ScreenWidth, World.Ui.ScreenHeight);
        World.Ui.Tap(b.ScreenRect.Center);
        Step();
    }

    public void Key(ActionId action)
    {
        World.Input.Actions.Tap(action);
        Step();
    }
}
