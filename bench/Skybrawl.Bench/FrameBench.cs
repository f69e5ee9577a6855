/*
 * Measures the cost of stepping one synthetic scene and collecting its draw list. Setup creates
 * the runtime, caches the draw callback, builds the scene and runs it for 300 steps; after that
 * each Frame call advances the same scene by one more step. State therefore carries over between
 * measurements, which is why the motion has to go on without end: the tweens loop forever and the
 * beam's length wraps. The private components at the bottom supply the per-frame, per-physics-step
 * and trigger work that BuildScene spreads over its objects.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skybrawl.Platform;

namespace Skybrawl.Bench;

/// <summary>
/// One 60 Hz frame of a busy scene: a few hundred components updating, looping tweens, a zoom tween
/// restarted every frame, falling bodies on a floor, triggers and a beam whose outline changes every
/// physics step, then the draw list collected and sorted.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    /// <summary>
    /// Assigned in Setup, which must run before Frame or Cleanup.
    /// </summary>
    Runtime _runtime = null!;
    DrawList _drawList = null!;
    Action _draw = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { seed = 7, dataDirectory = Path.GetTempPath() });
        _drawList = new DrawList();
        // Kept in a field so that Frame passes the same delegate each time; a lambda written there
        // would add its own garbage to the memory figures.
        _draw = () => _drawList.Collect(_runtime);
        BuildScene(_runtime);
        // 300 steps of 1/60 s are five seconds of scene time, which keeps first-use work such as
        // starting the tweens out of the measurement.
        for (var i = 0; i < 300; i++) _runtime.Step(1f / 60f, _draw);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame() => _runtime.Step(1f / 60f, _draw);

    static void BuildScene(Runtime rt)
    {
        var floor = new GameObject(rt, "floor") { tag = "Ground" };
        floor.transform.position = new Vector3(0f, -5f, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(40f, 1f);
        floor.AddComponent<BoxCollider2D>().isTrigger = true;

        for (var i = 0; i < 200; i++)
        {
            var obj = new GameObject(rt, $"spinner{i}");
            // Integer division lays out 20 columns by 10 rows: i = 45 gives x = 5 - 10 = -5 and y
            // = 2 - 4 = -2.
            obj.transform.position = new Vector3(i % 20 - 10f, i / 20 - 4f, 0f);
            obj.AddComponent<Spinner>();
            if (i % 4 == 0) obj.AddComponent<Dot>();
            if (i % 10 == 0)
            {
                obj.transform.DOMoveY(obj.transform.position.Y + 1f, 0.7f).SetLoops(-1, LoopType.Yoyo);
                obj.transform.DOScale(1.5f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            }
            // Dots sit on multiples of 4 only, so of the eight multiples of 25 just 0 and 100 get
            // a fade; for the others the null test skips the whole chain.
            if (i % 25 == 0) obj.GetComponent<Dot>()?.DOFade(0.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetUpdate(ignoreTimeScale: true);
        }

        for (var i = 0; i < 6; i++)
        {
            var crate = new GameObject(rt, $"crate{i}") { tag = "Player" };
            crate.transform.position = new Vector3(i * 2f - 6f, 2f + i, 0f);
            crate.AddComponent<BoxCollider2D>();
            var sensor = new GameObject(rt, "sensor", crate.transform);
            sensor.AddComponent<CircleCollider2D>().isTrigger = true;
            sensor.AddComponent<GroundSensor>();
            crate.AddComponent<Rigidbody2D>();
            crate.AddComponent<Dot>();
        }

        var beam = new GameObject(rt, "beam") { tag = "Skill2" };
        beam.AddComponent<PolygonCollider2D>().isTrigger = true;
        beam.AddComponent<Beam>();

        new GameObject(rt, "camera").AddComponent<Zoom>();
    }

    sealed class Spinner : Component
    {
        protected override void Update()
        {
            var e = transform.localEulerAngles;
            // Turns 90 degrees a second, or 1.5 degrees in a frame of 1/60 s. The angles are read
            // as a value, so the changed copy has to be assigned back.
            transform.localEulerAngles = e with { Z = e.Z + 90f * Time.deltaTime };
        }
    }

    sealed class Dot : Renderer
    {
        public override void Draw(DrawList list)
        {
            var p = transform.position;
            list.Rect(new Vector2(p.X - 0.1f, p.Y - 0.1f), new Vector2(p.X + 0.1f, p.Y + 0.1f), Color.white);
        }
    }

    /// <summary>
    /// Keeps a count rather than a flag, so leaving one ground collider while still touching
    /// another does not read as airborne. The tag test leaves out the crates, which are tagged
    /// "Player".
    /// </summary>
    sealed class GroundSensor : Component
    {
        public int contacts;
        protected override void OnTriggerEnter2D(Collider2D other) { if (other.CompareTag("Ground")) contacts++; }
        protected override void OnTriggerExit2D(Collider2D other) { if (other.CompareTag("Ground")) contacts--; }
    }

    /// <summary>Grows its outline every physics step from a reused buffer, as a beam does.</summary>
    sealed class Beam : Component
    {
        readonly Vector2[] _path = new Vector2[4];
        PolygonCollider2D _collider = null!;
        float _length;

        /// <summary>
        /// BuildScene adds the polygon collider before the Beam, so it is there to be found.
        /// </summary>
        protected override void Awake() => _collider = GetComponent<PolygonCollider2D>()!;

        protected override void FixedUpdate()
        {
            // The remainder keeps the length below 20: at 19.9, a step of 0.02 s adds 0.54 and the
            // beam starts again from 0.44.
            _length = (_length + 27f * Time.deltaTime) % 20f;
            // The corners run counter-clockwise from the top left, around a bar one unit high that
            // starts at the object's origin.
            _path[0] = new Vector2(0f, 0.5f);
            _path[1] = new Vector2(0f, -0.5f);
            _path[2] = new Vector2(_length, -0.5f);
            _path[3] = new Vector2(_length, 0.5f);
            _collider.SetPath(0, _path);
        }
    }

    /// <summary>Kills and restarts its size tween every frame with delegates made once, as the match camera does.</summary>
    sealed class Zoom : Component
    {
        Func<float> _get = null!;
        Action<float> _set = null!;
        Tween _tween;
        float _size = 3f;

        protected override void Awake()
        {
            // Both lambdas capture this object, so creating them in Update would allocate every
            // frame.
            _get = () => _size;
            _set = v => _size = v;
        }

        protected override void Update()
        {
            // Kill comes first so that two tweens never write _size at once. On the first frame it
            // is called on the default value.
            _tween.Kill();
            // The target swings between 2 and 4. A tween of 0.3 s needs 18 frames, so at this step
            // it is replaced long before it ends.
            _tween = runtime.tweens.To(_get, _set, 3f + MathF.Sin(Time.time), 0.3f);
        }
    }
}
