namespace Sablemane.Game.Tests.Fixtures;

/// <summary>One ordered list that several listeners write into, so a test can read who heard what first.</summary>
internal sealed class Journal : List<string>
{
}
