namespace Skybrawl.Desktop;

/// <summary>A device read by axis and button name: where each axis stands and which buttons are held now.</summary>
public interface IControlDevice
{
    /// <summary>In [-1, 1]; 0 for names the device does not know.</summary>
    float GetAxis(string name);

    bool GetButton(string name);
}
