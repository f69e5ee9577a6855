/*
 * Checks how keyboard sets and pads are shared out between two players, and that the two sets of
 * one keyboard stay apart. The first test works on the assignment and its description, with and
 * without the swap; the second feeds every key to both sets and compares what each player's
 * controls read.
 */
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Fighters;

/// <summary>Which of this machine's devices plays which side of a versus match, and the keyboard's two sets.</summary>
public sealed class VersusDevicesTests
{
    static (KeyboardSource one, KeyboardSource two) Keyboard() =>
        (VersusKeys.BindOne(new KeyboardSource(), new ControlKeys()), VersusKeys.BindTwo(new KeyboardSource()));

    /// <summary>
    /// A single pad goes to player two, while player one keeps the keyboard. An unplugged pad does
    /// not renumber the others: with pad 0 out of two missing, the second is still PAD 2.
    /// </summary>
    [Theory]
    [InlineData(0, "", "KEYBOARD", "KEYBOARD")]
    [InlineData(1, "", "KEYBOARD", "PAD 1")]
    [InlineData(2, "", "PAD 1 + KEYBOARD", "PAD 2")]
    [InlineData(2, "0", "KEYBOARD", "PAD 2")]
    [InlineData(3, "1", "PAD 1 + KEYBOARD", "PAD 3")]
    public void The_pads_plugged_in_decide_who_plays_on_what(int pads, string unplugged, string one, string two)
    {
        var (setOne, setTwo) = Keyboard();
        // Each digit in the text is the index of a pad that is not connected, so this works for
        // indexes 0 to 9.
        var all = Enumerable.Range(0, pads).Select(i => new GamepadSource { connected = !unplugged.Contains((char)('0' + i)) }).ToList();

        var devices = VersusDevices.Assign(setOne, setTwo, all);

        Assert.Equal((one, two), (VersusDevices.Describe(devices.one, all), VersusDevices.Describe(devices.two, all)));
        var swapped = VersusDevices.Sources(devices, swap: true);
        Assert.Equal((two, one), (VersusDevices.Describe(swapped.one.reader, all), VersusDevices.Describe(swapped.two.reader, all)));
    }

    [Fact]
    public void No_key_of_one_keyboard_set_moves_the_other_player()
    {
        var (setOne, setTwo) = Keyboard();
        var one = new DeviceControls(new DeviceReader(setOne));
        var two = new DeviceControls(new DeviceReader(setTwo));
        var reachedOne = 0;
        var reachedTwo = 0;
        foreach (var key in Enum.GetValues<Key>())
        {
            setOne.SetKey(key, true);
            setTwo.SetKey(key, true);
            var (a, b) = (one.Read(), two.Read());
            Assert.False(a != default && b != default, $"{key} moves both players");
            if (a != default) reachedOne++;
            if (b != default) reachedTwo++;
            setOne.ReleaseAll();
            setTwo.ReleaseAll();
            // A pause key may have left its flag set. Clearing it and reading once with all keys
            // up gives the next key a neutral start.
            one.paused = two.paused = false;
            one.Read();
            two.Read();
        }
        // Four directions, six fight buttons and a pause each.
        Assert.Equal((11, 11), (reachedOne, reachedTwo));
    }
}
