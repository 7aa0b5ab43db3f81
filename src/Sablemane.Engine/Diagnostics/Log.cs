namespace Sablemane.Engine;

/// <summary>The debug log of the world current on this thread.</summary>
public static class Log
{
    public static void Info(string message) => World.CurrentOrNull?.Log.Info(message);
    public static void Warning(string message) => World.CurrentOrNull?.Log.Warning(message);
    public static void Error(string message) => World.CurrentOrNull?.Log.Error(message);
    public static bool Enabled { get => World.Current.Log.Enabled; set => World.Current.Log.Enabled = value; }
}
