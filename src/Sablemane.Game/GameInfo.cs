namespace Sablemane.Game; internal static class GameInfo { public const string Title = "Sablemane"; }
