/*
 * Checks the easing curves, which map progress from 0 to 1 onto an eased value. Tests fed by
 * AllEases hold for each member of the enum: exact ends, symmetry, and equal results from Evaluate
 * and EvaluateInLoop. A table of worked points then pins the shape of single curves, which those
 * general rules can't do.
 */
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the members from the enum itself, so a newly added curve is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_lands_exactly_on_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is held at the nearer end, and NaN counts as 0.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
        // Continuous at both ends: no jump in the first or last thousandth (circular curves are the steepest there).
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        // The margin of 0.05 is just wide enough: a circular out curve gives sqrt(1 - 0.999 *
        // 0.999), about 0.0447, at 0.001, and its mirror image is as far from 1 here.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    /// <summary>
    /// The values follow from the usual formulas. InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125, and
    /// InExpo at 0.5 is 2 to the power -5 = 0.03125. Back and elastic curves may leave the range 0
    /// to 1 on the way.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.75f, 0.9330127f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-4f);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void In_out_curves_are_point_symmetric_and_out_mirrors_in(Ease ease)
    {
        var name = ease.ToString();
        for (float t = 0.05f; t < 1f; t += 0.1f)
        {
            float v = Easing.Evaluate(ease, t);
            // InOut has to be tested before In, as its names start with In too. Linear and the Out
            // curves check nothing in their own rows; an Out curve is covered by the row of its In
            // partner.
            if (name.StartsWith("InOut"))
                Assert.Equal(1 - v, Easing.Evaluate(ease, 1 - t), 1e-4f);
            else if (name.StartsWith("In"))
                Assert.Equal(1 - v, Easing.Evaluate(Enum.Parse<Ease>("Out" + name[2..]), 1 - t), 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void The_tween_loop_gives_every_curve_exactly_its_values(Ease ease)
    {
        // Sixty-fourths are exact in a float, and the range runs a little past both ends, from
        // -0.0625 to 1.0625, to cover the clamping.
        for (int i = -4; i <= 68; i++)
        {
            float t = i / 64f;
            // Compared without a tolerance: the two methods have to agree to the last bit, so a
            // change to one must be made in the other.
            Assert.Equal(Easing.Evaluate(ease, t), Easing.EvaluateInLoop(ease, t));
        }
        Assert.Equal(Easing.Evaluate(ease, float.NaN), Easing.EvaluateInLoop(ease, float.NaN));
    }

    [Theory]
    [InlineData("OutElastic", Ease.OutElastic)]
    [InlineData("InOutQuad", Ease.InOutQuad)]
    [InlineData("Linear", Ease.Linear)]
    public void A_scene_setting_names_a_curve(string setting, Ease expected)
    {
        // The setting is the enum member's own name, so renaming a member breaks settings that use
        // it.
        Assert.True(Enum.TryParse<Ease>(setting, out var ease));
        Assert.Equal(expected, ease);
    }
}
