namespace Sablemane.Engine.Tests;

/// <summary>Layers the engine's tests put things on: any numbers apart from the engine's own <see cref="Layers.Default"/> do.</summary>
internal static class TestLayers
{
    public const int Ground = 8;
    public const int Player = 9;
    public const int Creature = 10;
    public const int Trigger = 11;
    public const int Item = 12;
}
