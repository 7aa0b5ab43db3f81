using Sablemane.Engine;

namespace Sablemane.Game.Frontend;

/// <summary>Opens whatever link a control passes, unchanged.</summary>
public sealed class URL_Manager : Component
{
    public void openURL(string s) => LinkNotice.Open(World, s);
}
