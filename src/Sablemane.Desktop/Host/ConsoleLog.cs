using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>Passes the world's debug log to the terminal the host was started from.</summary>
public static class ConsoleLog
{
    public static void Attach(World world, TextWriter output, TextWriter errors)
    {
        world.Log.Sink = (level, message) =>
        {
            if (level == LogLevel.Info) output.WriteLine(message);
            else errors.WriteLine($"[{level}] {message}");
        };
    }
}
