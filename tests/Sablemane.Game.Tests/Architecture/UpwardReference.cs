namespace Sablemane.Game.Tests.Architecture;

/// <summary>A folder that names a folder above it, allowed for the reason given.</summary>
internal sealed record UpwardReference(string From, string To, string Why);
