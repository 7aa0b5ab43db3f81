using System.Collections;

namespace Sablemane.Engine.Tests.Core;

public class AllocationListenerTests
{
    private sealed class Spender : Component
    {
        public bool Spend;
        public object? Kept;

        protected internal override void OnUpdate()
        {
            if (Spend) Kept = new int[16];
        }

        public void Later() => Kept = new int[16];

        public IEnumerator Steps()
        {
            while (true)
            {
                if (Spend) Kept = new int[16];
                yield return null;
            }
        }
    }

    private sealed class Heard : IAllocationListener
    {
        public readonly Dictionary<string, long> Bytes = new();

        public void Allocated(string source, long bytes) => Bytes[source] = Bytes.GetValueOrDefault(source) + bytes;
    }

    [Fact]
    public void The_listener_hears_each_allocating_call_by_name_and_nothing_of_a_frame_that_allocates_nothing()
    {
        var world = new World();
        var spender = world.CreateObject("spender").AddComponent<Spender>();
        spender.StartSequence(spender.Steps());
        world.Step(0.02f);
        var heard = new Heard();
        world.AllocationListener = heard;
        // the measured paths run for the first time here, with whatever the runtime does once for them
        world.Step(0.02f);
        world.Step(0.02f);
        heard.Bytes.Clear();

        world.Step(0.02f);
        Assert.Empty(heard.Bytes);

        spender.Spend = true;
        spender.Invoke(nameof(Spender.Later), 0f);
        world.Step(0.02f);
        Assert.Contains("Spender.OnUpdate", heard.Bytes.Keys);
        Assert.Contains("Spender.Later (delayed)", heard.Bytes.Keys);
        Assert.Contains("Spender sequence", heard.Bytes.Keys);

        world.AllocationListener = null;
        heard.Bytes.Clear();
        world.Step(0.02f);
        Assert.Empty(heard.Bytes);
    }
}
