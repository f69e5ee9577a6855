using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>Movement, timing and sorting tuning, the damage factor per form and the weighted picks of the computer opponent.</summary>
public static class Config
{
    public const float SPEED_ON_NORMAL_1 = 5.0f;
    public const float SPEED_ON_NORMAL_2 = 5.0f;
    public const float SPEED_ON_NORMAL_3 = 5.0f;
    public const float MOVE_SPEED = 6.0f;
    public const float Move_BackwardSpeed = 4.2f;
    public const float Y = -0.65f;
    public const float timeDelay = 0.05f;
    public const float TimeDelaySkill3 = 0.5f;
    public const float TIME_SKILL3 = 0.9f;
    public const int OrderMainCharacter = 2;
    public const int OrderMainParticle = 5;
    public const int OrderMainUI = 15;
    public const int OrderControlCharacter = 7;
    public const int OrderControlParticle = 9;
    public const int OrderHighLightCharacter = 14;
    public const int OrderHighLightParticle = 18;
    public const float TimeTapTap = 1.5f;
    public const float TimeCountDountKi = 15.0f;

    /// <summary>Damage factor of each form: base, first and second transformation.</summary>
    public static readonly IReadOnlyDictionary<int, float> FormValue = new Dictionary<int, float>
    {
        [0] = 1.0f,
        [1] = 1.1f,
        [2] = 1.4f,
    };

    /// <summary>Bucket weights by bucket count; the weights do not sum to 1, the rest falls to the first bucket.</summary>
    public static readonly IReadOnlyDictionary<int, IReadOnlyList<float>> Probability = new Dictionary<int, IReadOnlyList<float>>
    {
        [7] = new[] { 0.05f, 0.01f, 0.2f, 0.3f, 0.02f, 0.1f, 0.05f },
        [19] = new[]
        {
            0.01f, 0.02f, 0.03f, 0.04f, 0.05f, 0.06f, 0.07f, 0.08f, 0.09f, 0.01f,
            0.09f, 0.08f, 0.07f, 0.06f, 0.05f, 0.04f, 0.03f, 0.02f, 0.01f,
        },
    };

    /// <summary>A weighted pick among 19 steps from <paramref name="min"/> toward <paramref name="max"/>, with the runtime's random source.</summary>
    public static float GetValue(float min, float max) => GetValue(min, max, Runtime.Current.random.value);

    /// <summary>A weighted pick among 7 steps from <paramref name="min"/> toward <paramref name="max"/>, with the runtime's random source.</summary>
    public static int GetValue(int min, int max) => GetValue(min, max, Runtime.Current.random.value);

    /// <summary>The float pick for a given draw <paramref name="r"/> in [0, 1].</summary>
    public static float GetValue(float min, float max, float r)
    {
        var bucket = Bucket(Probability[19], r);
        return bucket < 0 ? min : min + bucket * (max - min) / 19f;
    }

    /// <summary>The integer pick for a given draw <paramref name="r"/> in [0, 1].</summary>
    public static int GetValue(int min, int max, float r)
    {
        var bucket = Bucket(Probability[7], r);
        return bucket < 0 ? min : min + bucket * (int)((max - min) / 7.0);
    }

    static int Bucket(IReadOnlyList<float> weights, float r)
    {
        var sum = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (r < sum) return i;
        }
        return -1;
    }
}
