namespace Sablemane.Engine.Tests.Animation;

public class AnimatorParameterTests
{
    /// <summary>
    /// The defaults differ from 0 and false, so a parameter that missed its default would be
    /// noticed.
    /// </summary>
    private static AnimatorFixture Build() => new(c =>
    {
        c.AddInt("Attack", 2);
        c.AddFloat("Forward", 0.25f);
        c.AddBool("Grounded", true);
        c.AddState("Idle", 1f, loop: true);
    });

    [Fact]
    public void Parameters_start_at_their_defaults_and_read_back_by_name_or_id()
    {
        var f = Build();
        var a = f.Animator;
        Assert.Equal(2, a.GetInteger("Attack"));
        Assert.Equal(0.25f, a.GetFloat("Forward"));
        Assert.True(a.GetBool("Grounded"));

        a.SetInteger("Attack", 7);
        a.SetFloat(a.ParameterId("Forward"), 0.5f);
        a.SetBool("Grounded", false);
        Assert.Equal(7, a.GetInteger(a.ParameterId("Attack")));
        Assert.Equal(0.5f, a.GetFloat("Forward"));
        Assert.False(a.GetBool(a.ParameterId("Grounded")));
        Assert.Equal(-1, a.ParameterId("Nope"));
    }

    [Fact]
    public void Each_animator_keeps_its_own_values_of_a_shared_controller()
    {
        var f = Build();
        var other = f.World.CreateObject("other").AddComponent<Animator>();
        other.Controller = f.Controller;
        f.Animator.SetInteger("Attack", 5);
        Assert.Equal(2, other.GetInteger("Attack"));
    }

    [Fact]
    public void An_unknown_name_or_a_wrong_kind_is_warned_about_once_and_changes_nothing()
    {
        var f = Build();
        var a = f.Animator;
        for (int i = 0; i < 3; i++)
        {
            // One name is misspelt and one integer goes to a float parameter. Three rounds make
            // six bad calls but only two different mistakes, hence two warnings.
            a.SetFloat("Forwad", 1f);
            a.SetInteger("Forward", 3);
        }
        Assert.Equal(0.25f, a.GetFloat("Forward"));
        // Reading the unknown name gives 0 and, as the count below shows, adds no third warning.
        Assert.Equal(0, a.GetInteger("Forwad"));
        Assert.Equal(2, f.World.Log.WarningCount);
    }

    [Fact]
    public void A_damped_float_eases_toward_its_target_and_settles_there()
    {
        var f = Build();
        var a = f.Animator;
        // Without damping the value is set at once, which gives the eased call a start of 0 and
        // not the default 0.25.
        a.SetFloat("Forward", 0f);
        a.SetFloat("Forward", 1f, 0.1f, AnimatorFixture.Frame);
        float first = a.GetFloat("Forward");
        Assert.InRange(first, 0.001f, 0.3f);

        // Sixty frames make one second, ten times the damping time of 0.1 seconds.
        for (int i = 0; i < 60; i++) a.SetFloat("Forward", 1f, 0.1f, AnimatorFixture.Frame);
        Assert.InRange(a.GetFloat("Forward"), 0.99f, 1f);

        // a steady target well below the current value is approached from above, never overshot
        for (int i = 0; i < 60; i++)
        {
            a.SetFloat("Forward", 0.4f, 0.1f, AnimatorFixture.Frame);
            Assert.True(a.GetFloat("Forward") >= 0.4f);
        }
        Assert.Equal(0.4f, a.GetFloat("Forward"), 0.01f);
    }
}
