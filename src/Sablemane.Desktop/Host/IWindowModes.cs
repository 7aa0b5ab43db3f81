using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>The window's side of a change of display mode: the window library asked to go from one to the other.</summary>
public interface IWindowModes
{
    void Enter(DisplayMode from, DisplayMode to);
}
