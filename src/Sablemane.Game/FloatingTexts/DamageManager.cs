using Sablemane.Engine;

namespace Sablemane.Game.FloatingTexts;

/// <summary>
/// Hands out the floating texts of the game scene (the experience and heal of each kill). The
/// template is the first member of the pool; a copy is made only when every member is showing.
/// Members go back to the pool by deactivating themselves.
/// </summary>
public sealed class DamageManager : Component
{
    public const string CanvasName = "World Canvas";

    public List<GameObject> numberPool = new();
    public GameObject? number;
    public Transform? canvas;

    /// <summary>How many texts the pool holds ready from the start, set where the scene is built.</summary>
    public int prepared;

    /// <summary>Texts sent since the scene started, for the run report.</summary>
    public int SentCount { get; private set; }

    protected override void OnStart()
    {
        canvas = World.FindByName(CanvasName)?.Transform;
        if (number != null && !numberPool.Contains(number)) numberPool.Add(number);
        // the copies are made with the scene rather than in the first fights, as they would be by
        // demand; a member is still the first free one in the list, as before
        if (number == null) return;
        if (numberPool.Capacity < prepared) numberPool.Capacity = prepared;
        while (numberPool.Count < prepared) AddCopy();
        // and each one's label has room for the characters of a reward
        for (int i = 0; i < numberPool.Count; i++) numberPool[i].GetComponentInChildren<UiLabel>(includeInactive: true)?.ReserveText(TextRoom);
    }

    private const int TextRoom = 32;

    public void SendNumber(Transform t, ReadOnlySpan<char> txt, float offset, Color color)
    {
        var go = GetPooledNumber();
        if (go == null) return;
        go.GetComponent<DamageFollow>()?.SetValues(t, txt, offset, color);
        go.SetActive(true);
        SentCount++;
        var tally = World.Shared<FloatingTextTally>();
        tally.Shown++;
        tally.LargestPool = Math.Max(tally.LargestPool, numberPool.Count);
    }

    public GameObject? GetPooledNumber()
    {
        for (int i = 0; i < numberPool.Count; i++)
            if (!numberPool[i].ActiveInHierarchy) return numberPool[i];
        if (number == null) return null;
        return AddCopy();
    }

    private GameObject AddCopy()
    {
        // the copy keeps the template's local placement under the canvas, not its world placement
        var copy = World.Instantiate(number!, canvas);
        // a copy of a busy template wakes busy; hand it out asleep, so its text and colour are set
        // before it wakes and its timer starts from the moment it shows
        copy.SetActive(false);
        copy.GetComponentInChildren<UiLabel>(includeInactive: true)?.ReserveText(TextRoom);
        numberPool.Add(copy);
        return copy;
    }
}
