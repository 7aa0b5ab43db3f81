using Sablemane.Engine;

namespace Sablemane.Game.Loading;

/// <summary>Hides the advertising panel while its own panel shows; <see cref="loadingFalse"/> brings it back and closes the panel.</summary>
public sealed class Loading_Scene_To_Scene : Component
{
    public GameObject? ads_panal;

    protected override void OnEnable() => ads_panal?.SetActive(false);

    public void loadingFalse()
    {
        ads_panal?.SetActive(true);
        GameObject.SetActive(false);
    }
}
