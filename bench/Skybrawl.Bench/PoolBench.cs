using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Bench;

/// <summary>Taking a warm pooled effect (the hit spark of every blow) and the start-up read of the design data.</summary>
[MemoryDiagnoser]
public class PoolBench
{
    Runtime _runtime = null!;
    Poolers _pool = null!;
    Template _spark = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
        _pool = new GameObject("pool").AddComponent<Poolers>();
        _pool.OnStart();
        _spark = new Template("spark", root =>
        {
            var fx = root.AddComponent<ParticleSystemHelper>();
            for (var i = 0; i < 3; i++)
            {
                var child = new GameObject(root.runtime, $"p{i}", root.transform);
                fx.childParticles.Add(child.AddComponent<ParticleSystem>());
            }
            fx.GetMain();
            fx.GetControl();
            fx.GetHighLight();
        });
        _pool.GetObject(_spark, Vector3.Zero, Vector3.Zero).Hide();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>One frame in which a blow takes a spark that an earlier frame freed.</summary>
    [Benchmark]
    public void TakeAndFreeWarmEffect()
    {
        var fx = _pool.GetObject(_spark, new Vector3(1, 2, 0), Vector3.Zero);
        fx.Hide();
        _runtime.Step(0f);
    }

    [Benchmark]
    public GameContent LoadDesignData() => ContentLoader.Load();
}
