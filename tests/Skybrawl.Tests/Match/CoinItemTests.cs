/*
 * Follows one coin from spawn to arrival and checks its place, scale, callback and disappearance.
 */
using System.Numerics;
using Skybrawl.Game.Match;
using Skybrawl.Platform;
using Skybrawl.Tests.Platform;

namespace Skybrawl.Tests.Match;

public sealed class CoinItemTests : UITestScene
{
    [Fact]
    public void A_coin_flies_to_its_point_shrinking_runs_its_arrival_once_and_vanishes_even_while_the_game_is_frozen()
    {
        var rt = Box("coin", new Vector2(100, 600), new Vector2(40, 40));
        var coin = rt.gameObject.AddComponent<CoinItem>();
        var arrived = 0;
        // With the time scale at 0 the flight can advance only on unscaled time.
        runtime.time.timeScale = 0f;
        coin.OnSpawn(new Vector3(1100, 80, 0), 0.5f, () => arrived++).Restart();
        // Twenty frames are about 0.33 s of the 0.5 s flight, so the coin is still under way. The
        // next twenty reach about 0.67 s, well past its end.
        for (var i = 0; i < 20; i++) runtime.Step(1f / 60f);
        Assert.True(rt.gameObject.activeSelf);
        Assert.Equal(0, arrived);
        for (var i = 0; i < 20; i++) runtime.Step(1f / 60f);

        Assert.Equal(1, arrived);
        Assert.False(rt.gameObject.activeSelf);
        Assert.Equal(new Vector2(1100, 80), rt.screenPosition);
        Assert.Equal(CoinItem.ArrivalScale, rt.transform.localScale.X, 3);
    }
}
