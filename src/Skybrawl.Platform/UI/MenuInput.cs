namespace Skybrawl.Platform;

/// <summary>The named buttons the focus service reads, and the keyboard keys that hold them.</summary>
public static class MenuInput
{
    public const string Left = "MenuLeft";
    public const string Right = "MenuRight";
    public const string Up = "MenuUp";
    public const string Down = "MenuDown";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    /// <summary>Pauses and resumes: a gamepad's Start, and Escape, which also goes back.</summary>
    public const string Pause = "Pause";

    /// <summary>Arrows move the focus, Enter and Space press, Escape goes back and pauses.</summary>
    public static KeyboardSource BindMenuKeys(this KeyboardSource keyboard) => keyboard
        .BindButton(Left, Key.Left)
        .BindButton(Right, Key.Right)
        .BindButton(Up, Key.Up)
        .BindButton(Down, Key.Down)
        .BindButton(Submit, Key.Enter)
        .BindButton(Submit, Key.Space)
        .BindButton(Cancel, Key.Escape)
        .BindButton(Pause, Key.Escape);
}
