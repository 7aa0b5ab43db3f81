using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Loading;

/// <summary>
/// Moves a loading panel's bar, percentage and tip aside while the help card is out over the right of the
/// screen, so the card a new player reads while the game loads covers none of them; back in the middle
/// once it is closed.
/// </summary>
public sealed class LoadingMakesRoom : Component
{
    public HudTween? card;
    public RectTransform? content;

    /// <summary>Where the content's centre goes while the card is out, from the screen's centre.</summary>
    public float aside = -240f;

    public float speed = 2500f;

    protected override void OnEnable() => Place(jump: true);

    protected override void OnUpdate() => Place(jump: false);

    private void Place(bool jump)
    {
        if (content == null) return;
        bool cardOut = card != null && card.open && card.GameObject.ActiveInHierarchy;
        float target = cardOut ? aside : 0f;
        var at = content.AnchoredPosition;
        if (at.X == target) return;
        float x = jump ? target : MathX.MoveTowards(at.X, target, speed * World.Clock.DeltaTime);
        content.AnchoredPosition = new Vector2(x, at.Y);
    }
}
