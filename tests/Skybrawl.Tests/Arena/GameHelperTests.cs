/*
 * Tests the GameHelper functions for coroutine timing, shuffling, list filtering and setting
 * single position or colour components. The test class is created anew for each test, so each one
 * gets its own runtime with the same seed, disposed afterwards. Timing tests start a coroutine on
 * the host and advance it by hand with Step, so no real time passes.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Arena;

public sealed class GameHelperTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 9, dataDirectory = Path.GetTempPath() });
    readonly Host _host;

    /// <summary>
    /// An empty component, there only because StartCoroutine is called on one.
    /// </summary>
    sealed class Host : Component { }

    /// <summary>
    /// Field initialisers run before this body, so the runtime already exists when the object is
    /// created.
    /// </summary>
    public GameHelperTests() => _host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void End_of_frame_runs_the_action_then_the_completion_after_drawing_in_the_same_frame()
    {
        var log = new List<string>();
        _host.StartCoroutine(GameHelper.EndOfFrame(() => log.Add($"call {_runtime.time.frameCount}"), () => log.Add($"done {_runtime.time.frameCount}")));

        _runtime.Step(0.016f, () => log.Add($"draw {_runtime.time.frameCount}"));

        Assert.Equal(["draw 1", "call 1", "done 1"], log);
    }

    [Fact]
    public void End_of_frame_without_actions_completes_quietly()
    {
        var routine = _host.StartCoroutine(GameHelper.EndOfFrame(null, null));

        _runtime.Step(0.016f);

        Assert.False(routine.isRunning);
    }

    [Fact]
    public void Wait_for_second_at_half_time_scale_runs_after_twice_the_real_time()
    {
        var ran = false;
        _runtime.time.timeScale = 0.5f;
        _host.StartCoroutine(GameHelper.WaitForSecond(() => ran = true, 1f));

        // 19 steps of 0.1 at half scale make 0.95 scaled seconds, just short of 1. The two further
        // steps reach 1.05, so rounding at exactly 1.0 cannot decide the result.
        for (var i = 0; i < 19; i++) _runtime.Step(0.1f);
        Assert.False(ran);
        _runtime.Step(0.1f);
        _runtime.Step(0.1f);
        Assert.True(ran);
    }

    [Fact]
    public void Shuffle_leaves_one_item_alone_and_swaps_two_about_half_the_time()
    {
        var one = new List<int> { 4 };
        GameHelper.Shuffle(one);
        Assert.Equal([4], one);

        var swapped = 0;
        for (var i = 0; i < 400; i++)
        {
            var two = new List<int> { 1, 2 };
            GameHelper.Shuffle(two);
            if (two[0] == 2) swapped++;
        }
        // 200 swaps are expected with a standard deviation of 10, so the range allows five
        // deviations either way.
        Assert.InRange(swapped, 150, 250);
    }

    [Fact]
    public void Shuffle_repeats_under_the_same_seed()
    {
        _runtime.random.Reseed(9);
        var b = Enumerable.Range(0, 20).ToList();
        GameHelper.Shuffle(b);
        _runtime.random.Reseed(9);
        var c = Enumerable.Range(0, 20).ToList();
        GameHelper.Shuffle(c);

        Assert.Equal(b, c);
        // Sorting gives back 0 to 19, which shows that no item was lost or duplicated.
        Assert.Equal(Enumerable.Range(0, 20), b.Order());
    }

    [Fact]
    public void Ignores_drops_listed_forms_and_with_nothing_listed_copies()
    {
        var forms = Enumerable.Range(0, 4).Select(i => new FormInfor { indexInForms = i, formName = $"f{i}" }).ToList();

        var copy = GameHelper.Ignores(forms, []);
        Assert.Equal(forms, copy);
        Assert.NotSame(forms, copy);

        // The survivors keep their list order, and index 9, which matches no form, has no effect.
        Assert.Equal([0, 3], GameHelper.Ignores(forms, [2, 1, 9]).ConvertAll(f => f.indexInForms));
    }

    [Fact]
    public void Change_pos_y_sets_only_the_world_height()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(1, 1, 0);
        var child = new GameObject("child", parent.transform);
        child.transform.localPosition = new Vector3(2, 3, 4);

        GameHelper.ChangePosY(child.transform, -4.45f);

        // The child starts at world (1, 1, 0) + (2, 3, 4) = (3, 4, 4). Writing -4.45 as the local
        // height instead would end at -3.45.
        Assert.Equal(new Vector3(3, -4.45f, 4), child.transform.position);
    }

    [Fact]
    public void Screen_setters_change_only_the_height_and_the_transparency()
    {
        var image = new GameObject("toast").AddComponent<Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.rectTransform.anchoredPosition = new Vector2(30, 40);

        // For a RectTransform the height is that of anchoredPosition, not the world position.
        GameHelper.ChangePosY(image.rectTransform, -120);
        GameHelper.ChangeAlpha(image, 0.25f);

        Assert.Equal(new Vector2(30, -120), image.rectTransform.anchoredPosition);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.color);
    }
}
