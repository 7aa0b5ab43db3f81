using System.Collections;
using System.Globalization;
using Sablemane.Engine;

namespace Sablemane.Game.Loading;

/// <summary>
/// The short break panel: a bar and a number count down from 2 to 1, the close button shows after two
/// real seconds (or once the count is done), and while the game is paused a seconds timer runs. The
/// slot a phone fills with an advertisement shows a game tip here.
/// </summary>
public sealed class for_loading : Component
{
    public UiImage? loadingbar;
    public UiLabel? textind;
    public UiLabel? textldng;
    public float currntamount = 2f;
    public float speed = 1f;
    public GameObject? crossButton;
    public GameObject? nativeAd;
    public UiLabel? timer;

    protected override void OnEnable()
    {
        nativeAd?.SetActive(true);
        if (crossButton != null)
        {
            crossButton.SetActive(false);
            if (crossButton.Transform.ChildCount > 0) crossButton.Transform.GetChild(0).GameObject.SetActive(true);
            if (crossButton.Transform.ChildCount > 1) crossButton.Transform.GetChild(1).GameObject.SetActive(false);
            if (crossButton.GetComponent<UiButton>() is { } button) button.Interactable = true;
        }
        textind?.GameObject.SetActive(true);
        currntamount = 2f;
        StartSequence(crossButtonTrue());
        if (World.Clock.TimeScale == 0f)
        {
            timer?.GameObject.SetActive(true);
            StartSequence(Countdown(2));
            if (textind != null) textind.Text = "";
        }
        else if (timer != null) timer.Text = "";
    }

    protected override void OnUpdate()
    {
        if (currntamount > 1f)
        {
            currntamount -= speed * World.Clock.DeltaTime;
            if (textind != null)
            {
                if (World.Clock.TimeScale == 1f) textind.Text = ((int)currntamount).ToString(CultureInfo.InvariantCulture);
                else if (World.Clock.TimeScale == 0f) textind.Text = "";
            }
        }
        else
        {
            crossButton?.SetActive(true);
            textind?.GameObject.SetActive(false);
        }
        if (loadingbar != null) loadingbar.FillAmount = currntamount * 0.5f;
    }

    private IEnumerator crossButtonTrue()
    {
        yield return new WaitRealSeconds(2f);
        crossButton?.SetActive(true);
        textind?.GameObject.SetActive(false);
    }

    private IEnumerator Countdown(int seconds)
    {
        while (seconds > 0)
        {
            World.Log.Info(seconds.ToString(CultureInfo.InvariantCulture));
            seconds--;
            if (timer != null) timer.Text = seconds.ToString(CultureInfo.InvariantCulture);
            yield return new WaitRealSeconds(1f);
        }
        World.Log.Info("Countdown Complete!");
    }
}
