/*
 * Presses one keyboard key on a fresh runtime's device feed and checks that the menu button paired
 * with it reads as newly pressed.
 */
using Skybrawl.Desktop;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Screens;

public sealed class MenuKeysTests
{
    [Theory]
    [InlineData(Key.Left, MenuInput.Left)]
    [InlineData(Key.Right, MenuInput.Right)]
    [InlineData(Key.Up, MenuInput.Up)]
    [InlineData(Key.Down, MenuInput.Down)]
    [InlineData(Key.Enter, MenuInput.Submit)]
    [InlineData(Key.Space, MenuInput.Submit)]
    [InlineData(Key.Escape, MenuInput.Cancel)]
    public void The_windows_keyboard_holds_the_menu_buttons(Key key, string button)
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
        var feed = new DeviceFeed(runtime.input, debugKeys: false);
        feed.keyboard.SetKey(key, true);
        // The key is set before this single step, so the frame that follows is the one in which
        // the button goes down.
        runtime.Step(0.016f);
        Assert.True(runtime.input.GetButtonDown(button));
    }
}
