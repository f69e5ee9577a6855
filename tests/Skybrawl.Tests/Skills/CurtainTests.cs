/*
 * Steps a curtain through showing and hiding on a private runtime, checking its opacity and
 * whether its object stays active.
 */
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Skills;

public sealed class CurtainTests : IDisposable
{
    readonly Runtime _rt = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });

    public void Dispose() => _rt.Dispose();

    void Run(float seconds)
    {
        // Taking 1e-4 off the limit keeps float rounding from adding a step: 0.12 gives 6 steps of
        // 0.02.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f) _rt.Step(0.02f);
    }

    [Fact]
    public void The_curtain_fades_in_to_0_7_and_out_to_nothing_then_hides()
    {
        var curtain = ManDen.Build(_rt);

        curtain.ShowManDen();
        Run(0.12f);
        Assert.Equal(0.7f, curtain.manDen.color.a, 3);

        curtain.HideManden();
        Run(0.1f);
        Assert.True(curtain.manDen.gameObject.activeSelf);
        Run(0.12f);
        Assert.False(curtain.manDen.gameObject.activeSelf);
        Assert.Equal(0f, curtain.manDen.color.a, 3);
    }

    [Fact]
    public void Raising_the_curtain_while_it_fades_out_keeps_it_up()
    {
        var curtain = ManDen.Build(_rt);
        curtain.ShowManDen();
        Run(0.12f);
        curtain.HideManden();
        Run(0.1f);

        // The fade-out is only 0.1 seconds old here. The 0.3 seconds that follow would expose a
        // leftover hide still switching the object off.
        curtain.ShowManDen();
        Run(0.3f);

        Assert.True(curtain.manDen.gameObject.activeSelf);
        Assert.Equal(0.7f, curtain.manDen.color.a, 3);
    }
}
