namespace Skybrawl.Game.Fighters;

/// <summary>The stick axes and buttons the human steers with.</summary>
public interface IControlPad
{
    float GetAxis(string axis);

    bool GetButtonDown(string button);

    bool GetButtonUp(string button);
}
