namespace Sablemane.Engine;

/// <summary>
/// Hands a web or store link to the system (a browser, a store application). The host implements it;
/// the link is passed on as one argument, never through a shell.
/// </summary>
public interface ILinkOpener
{
    /// <summary>True when something took the link; false when nothing on this machine can open it.</summary>
    bool Open(string link);
}
