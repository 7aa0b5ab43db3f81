using Sablemane.Engine;

using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Missions;
using Sablemane.Game.Creatures;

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
