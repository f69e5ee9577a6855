namespace Skybrawl.Platform;

/// <summary>
/// Turns the real time a window's frames take into whole steps of <see cref="GameTime.FixedStep"/>: as many steps as
/// the time asks, the rest carried to the next frame, so every frame rate runs the same steps. The first frame always
/// steps once; a stall longer than <see cref="MaximumStepsPerFrame"/> steps runs that many and lets the rest go, so a
/// slow machine falls behind real time instead of spiralling.
/// </summary>
public sealed class StepPacer
{
    public const int MaximumStepsPerFrame = 8;

    // A frame timed a hair short of a step still counts as one.
    const double Tolerance = 1e-4;

    double _banked;
    bool _stepped;

    /// <summary>The steps a frame of <paramref name="realSeconds"/> runs; a negative or unknown length runs none.</summary>
    public int Due(float realSeconds)
    {
        if (realSeconds > 0f && float.IsFinite(realSeconds)) _banked += realSeconds;
        var due = (int)Math.Min(Math.Floor(_banked / GameTime.FixedStep + Tolerance), MaximumStepsPerFrame + 1);
        if (due > MaximumStepsPerFrame)
        {
            _banked = 0;
            return MaximumStepsPerFrame;
        }
        _banked = Math.Max(0, _banked - due * (double)GameTime.FixedStep);
        if (due == 0 && !_stepped) due = 1;
        _stepped = true;
        return due;
    }
}
