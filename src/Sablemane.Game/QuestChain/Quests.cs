using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.QuestChain;

/// <summary>
/// One quest of the chain: what counts (an item kind or a creature's scene-object name), its icon,
/// how many complete it, the object that holds its items while it is current, and where its markers go.
/// </summary>
public sealed class Quests
{
    public string progressName = "";
    public Picture? image;
    public int count = 1;
    public GameObject? questObject;
    public List<Vector3> questPosition = new();
}
