namespace Skybrawl.Platform;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>, shows or hides <see cref="checkmark"/> and tells <see cref="onValueChanged"/>.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    bool _isOn;

    public readonly UIEvent<bool> onValueChanged = new();

    public bool interactable = true;

    /// <summary>Shown while on.</summary>
    public GameObject? checkmark;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>Changes the state and the checkmark without telling the listeners (for screens that show saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        checkmark?.SetActive(value);
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (interactable && CanvasGroup.InteractableAt(transform)) isOn = !_isOn;
    }
}
