using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Fighters;

/// <summary>
/// Two fighters of <see cref="FighterRig"/> with the computer steering <see cref="Fighter"/> b, the way a
/// three-versus-three fighter switches controllers; the opponent a keeps its recording controller.
/// Every band shares one tuning record with all choices at zero and periods of exactly one second.
/// </summary>
sealed class EnemyAIRig : IDisposable
{
    public readonly FighterRig rig = new();
    public readonly ConfigSetWithRange band = new();
    public readonly ConfigSetData data;
    public readonly EnemyAI ai;

    public EnemyAIRig()
    {
        data = new ConfigSetData
        {
            configSets = { band, band, band, band },
            probabilityChangeStateOnListenEvent = 1f,
            minTimeIdle = 1f, maxTimeIdle = 1f,
            minTimeMove = 1f, maxTimeMove = 1f,
            minTimeBuff = 2f, maxTimeBuff = 2f,
            r1 = 2f, r2 = 4f, r3 = 8f, r4 = 100f,
        };
        ai = Drive(b, a, data);
    }

    public Fighter a => rig.a;

    public Fighter b => rig.b;

    public FakeWorld world => rig.world;

    public void Dispose() => rig.Dispose();

    public EnemyAI Drive(Fighter f, Fighter opponent, ConfigSetData difficulty) => Drive(rig, f, opponent, difficulty);

    /// <summary>Hands <paramref name="f"/> to a computer controller with <paramref name="difficulty"/>, aimed at <paramref name="opponent"/>.</summary>
    public static EnemyAI Drive(FighterRig rig, Fighter f, Fighter opponent, ConfigSetData difficulty)
    {
        var previous = (Component)f.character.input;
        previous.enabled = false;
        var enemy = f.root.gameObject.AddComponent(new EnemyAI { data = difficulty, move_Speed = 5f });
        f.character.input = enemy;
        enemy.SetTarget(opponent.character);
        enemy.Init(rig.hero);
        rig.Step();
        return enemy;
    }

    public void Place(Vector2 own, Vector2 target)
    {
        b.root.position = new Vector3(own, 0f);
        a.root.position = new Vector3(target, 0f);
    }

    /// <summary>What the opponent heard announced, in order.</summary>
    public IEnumerable<string> heard => a.recorder.log.Where(l => l.StartsWith("Heard ", StringComparison.Ordinal));

    /// <summary>
    /// Reseeds the runtime with the first seed whose next <paramref name="count"/> draws pass <paramref name="ok"/>,
    /// and returns those draws, so a test can set probabilities exactly on or beside them.
    /// </summary>
    public float[] Pin(int count, Func<float[], bool> ok)
    {
        for (var seed = 1; ; seed++)
        {
            var peek = new RandomSource(seed);
            var draws = new float[count];
            for (var i = 0; i < count; i++) draws[i] = peek.value;
            if (!ok(draws)) continue;
            rig.rt.random.Reseed(seed);
            return draws;
        }
    }
}
