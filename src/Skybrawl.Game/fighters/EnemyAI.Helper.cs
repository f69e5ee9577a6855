using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// Weighted choices of the computer opponent. Each draws one float in [0, 1] from the runtime and runs
/// exactly one callback; callers pass the probabilities of all but the last choice, which takes the rest.
/// The last probability argument is there to keep the call readable and is not read.
/// </summary>
public static class EnemyHelper
{
    public static void GetAction(float r1, float r2, Action a1, Action a2)
    {
        if (Choose(Draw(), r1) == 0) a1();
        else a2();
    }

    public static void GetAction(float r1, float r2, float r3, Action a1, Action a2, Action a3)
    {
        switch (Choose(Draw(), r1, r2))
        {
            case 0: a1(); break;
            case 1: a2(); break;
            default: a3(); break;
        }
    }

    public static void GetAction(float r1, float r2, float r3, float r4, Action a1, Action a2, Action a3, Action a4)
    {
        switch (Choose(Draw(), r1, r2, r3))
        {
            case 0: a1(); break;
            case 1: a2(); break;
            case 2: a3(); break;
            default: a4(); break;
        }
    }

    /// <summary>Two-way choice for the draw <paramref name="v"/>: 0 when v ≤ r1, else 1.</summary>
    public static int Choose(float v, float r1) => v <= r1 ? 0 : 1;

    /// <summary>Three-way choice for the draw <paramref name="v"/> against the running sums r1, r1 + r2.</summary>
    public static int Choose(float v, float r1, float r2) => v <= r1 ? 0 : v <= r1 + r2 ? 1 : 2;

    /// <summary>Four-way choice for the draw <paramref name="v"/>; the third test is strict, so a draw exactly on r1 + r2 + r3 takes the fourth.</summary>
    public static int Choose(float v, float r1, float r2, float r3) =>
        v <= r1 ? 0 : v <= r1 + r2 ? 1 : v < r1 + r2 + r3 ? 2 : 3;

    static float Draw() => Runtime.Current.random.value;
}
