using Sablemane.Engine;

namespace Sablemane.Game.Loading;

/// <summary>Shows its loading object when its panel is shown, and hides the advertising panel when it goes.</summary>
public sealed class setLoadingOn : Component
{
    public GameObject? loading;
    public GameObject? ads_panal;

    protected override void OnEnable() => loading?.SetActive(true);
    protected override void OnDisable() => ads_panal?.SetActive(false);
}
