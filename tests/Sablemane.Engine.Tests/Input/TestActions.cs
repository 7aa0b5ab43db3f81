namespace Sablemane.Engine.Tests.Input;

/// <summary>Actions a game would declare, for the engine's own tests: the engine knows none beyond move, look, zoom, confirm and back.</summary>
internal static class TestActions
{
    public static readonly ActionId Attack = new(ActionId.FirstFree, "Attack");
    public static readonly ActionId Jump = new(ActionId.FirstFree + 1, "Jump");
    public static readonly ActionId Pause = new(ActionId.FirstFree + 2, "Pause");
}
