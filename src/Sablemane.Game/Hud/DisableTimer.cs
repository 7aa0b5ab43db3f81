using Sablemane.Engine;

namespace Sablemane.Game.Hud;

/// <summary>Deactivates its object <see cref="tm"/> game seconds after each activation (pooled effects go back to their pool this way).</summary>
public sealed class DisableTimer : Component
{
    public float tm = 1f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(DisableObject));
        Invoke(nameof(DisableObject), tm);
    }

    public void DisableObject() => GameObject.SetActive(false);
}
