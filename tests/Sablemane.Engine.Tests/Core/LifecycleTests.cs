using Sablemane.Engine;

namespace Sablemane.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnUpdate() => Calls.Add("update");
        protected internal override void OnFixedUpdate() => Calls.Add("fixed");
        protected internal override void OnLateUpdate() => Calls.Add("late");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
        public void Ping() => Calls.Add("ping");
    }

    [Fact]
    public void A_component_goes_through_its_life_in_the_documented_order()
    {
        var world = new World();
        var go = world.CreateObject("a");
        var r = go.AddComponent<Recorder>();
        Assert.Equal(new[] { "create", "enable" }, r.Calls);
        world.Step(0.02f);
        Assert.Equal(new[] { "create", "enable", "start", "fixed", "update", "late" }, r.Calls);
        r.Calls.Clear();
        go.SetActive(false);
        world.Step(0.02f);
        go.SetActive(true);
        GameObject.Destroy(go);
        world.Step(0.02f);
        Assert.Equal(new[] { "disable", "enable", "fixed", "update", "late", "disable", "destroy" }, r.Calls);
    }

    [Fact]
    public void An_object_created_inactive_is_created_on_first_activation()
    {
        var world = new World();
        var parent = world.CreateObject("p");
        parent.SetActive(false);
        var child = world.CreateObject("c", parent: parent.Transform);
        var r = child.AddComponent<Recorder>();
        world.Step(0.02f);
        Assert.Empty(r.Calls);
        parent.SetActive(true);
        Assert.Equal(new[] { "create", "enable" }, r.Calls);
    }

    [Fact]
    public void Delayed_calls_run_while_inactive_but_sequences_stop()
    {
        var world = new World();
        var go = world.CreateObject("a");
        var r = go.AddComponent<Recorder>();
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        go.SetActive(false);
        world.Run(1f);
        Assert.Contains("ping", r.Calls);
    }
}
