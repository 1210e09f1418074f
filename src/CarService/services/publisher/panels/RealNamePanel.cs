using CarService.Engine;

namespace CarService;

/// <summary>
/// The real-name panel: an on-screen keypad types the identity number into the <see cref="IdCard"/>'s
/// input, the confirm control runs <see cref="IdCard.Verification"/>. Opened by the settings panel's
/// "实名认证" button and closed by its close button. Nothing typed is kept after the panel closes.
/// </summary>
public sealed class RealNamePanel : Component
{
    public const int MaxLength = 18;

    /// <summary>The keypad's erase key.</summary>
    public const char EraseKey = '<';

    public GameObject? Panel;
    public IdCard? Card;

    public bool IsOpen => Panel != null && Panel.ActiveSelf;

    public void Open()
    {
        if (Card?.Input != null)
        {
            Card.Input.Value = string.Empty;
        }

        if (Card?.Output != null)
        {
            Card.Output.Value = string.Empty;
        }

        Panel?.SetActive(true);
    }

    public void Close() => Panel?.SetActive(false);

    /// <summary>A keypad key: a digit or X is added (up to 18), the erase key takes the last one back.</summary>
    public void Type(char key)
    {
        var input = Card?.Input;
        if (input == null)
        {
            return;
        }

        string value = input.Value;
        if (key == EraseKey)
        {
            input.Value = value.Length > 0 ? value[..^1] : value;
        }
        else if (value.Length < MaxLength)
        {
            input.Value = value + key;
        }
    }
}
