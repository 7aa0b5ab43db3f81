using System.Diagnostics;
using System.Reflection;

namespace Sablemane.Desktop.Tests.Host;

/// <summary>The README's play command publishes the game compiled ahead, as the README says it does.</summary>
public sealed class PublishSettingsTests
{
    /// <summary>The host's project file, as the build of these tests saw it: the build's output may be anywhere.</summary>
    private static string Project()
    {
        string? project = typeof(PublishSettingsTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "HostProject")?.Value;
        Assert.True(project != null && File.Exists(project), $"the host's project is not at '{project}'");
        return project!;
    }

    [Theory]
    [InlineData("-p:UseCurrentRuntimeIdentifier=true", "true")] // what --use-current-runtime sets
    [InlineData("-p:RuntimeIdentifier=linux-x64", "true")]
    [InlineData("-p:Configuration=Release", "")]              // a plain build for a look while developing
    public void A_publish_for_this_machine_or_a_named_platform_is_ready_to_run(string property, string expected)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "msbuild", Project(), "-getProperty:PublishReadyToRun", "-p:Configuration=Release", property }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(120_000);
        Assert.True(p.ExitCode == 0, p.StandardError.ReadToEnd() + output);
        Assert.Equal(expected, output.Trim());
    }

    [Theory]
    [InlineData("win-x64", "WinExe")] // started from Explorer, a console program opens a console window behind the game
    [InlineData("linux-x64", "Exe")]
    [InlineData("osx-arm64", "Exe")]
    public void A_Windows_build_is_a_window_program_and_the_others_stay_as_they_are(string rid, string expected)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "msbuild", Project(), "-getProperty:OutputType", "-p:Configuration=Release", "-p:RuntimeIdentifier=" + rid }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(120_000);
        Assert.True(p.ExitCode == 0, p.StandardError.ReadToEnd() + output);
        Assert.Equal(expected, output.Trim());
    }
}
