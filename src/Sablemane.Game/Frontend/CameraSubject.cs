using Sablemane.Engine;

namespace Sablemane.Game.Frontend;

/// <summary>While its screen is shown, the menus' camera looks at <see cref="subject"/>.</summary>
public sealed class CameraSubject : Component
{
    public BackdropCamera? backdrop;
    public Transform? subject;

    protected override void OnEnable()
    {
        if (backdrop != null) backdrop.subject = subject;
    }

    protected override void OnDisable()
    {
        if (backdrop != null && ReferenceEquals(backdrop.subject, subject)) backdrop.subject = null;
    }
}
