namespace CarService;

/// <summary>
/// One line of the tutorial's assistant (designer-set, shared between stages): shown in the dialog
/// screen's bubble; a tap on <c>ButtonTutorialDialogClose</c> closes it and runs its close callbacks.
/// </summary>
public sealed class DialogScript : IButtonTutorialDialogClose
{
    private readonly List<Action> _onDialogClose = new();
    private bool _subscribed;

    public DialogScript(string assistantName, string description)
    {
        AssistantName = assistantName;
        Description = description;
    }

    /// <summary>Kept for the designer; the dialog screen draws the assistant itself.</summary>
    public string AsisstantSprite { get; set; } = "Assistant";

    public string AssistantName { get; }

    public string Description { get; }

    public bool IsShowed { get; private set; }

    /// <summary>Shows the line; <paramref name="onClose"/> runs when the player closes it.</summary>
    public DialogScript ShowDialog(Action? onClose)
    {
        IsShowed = true;
        GempWrapper.SetActive(GEMP.Events.UITutorialDialogScreen, true);
        GempWrapper.SetActive(GEMP.Events.UITutorialAssistantView, true);
        GempWrapper.SetActive(GEMP.Events.UITextTutorialDialogBubble, true);
        GempWrapper.SetActive(GEMP.Events.ButtonTutorialDialogClose, true);
        GempWrapper.SetText(GEMP.Events.UITextTutorialDialogAssistantName, AssistantName);
        GempWrapper.SetText(GEMP.Events.UITextTutorialDialog, Description);
        if (onClose != null)
        {
            _onDialogClose.Add(onClose);
        }

        if (!_subscribed)
        {
            GEMP.AddAllInterfaceListeners(this);
            _subscribed = true;
        }

        return this;
    }

    /// <summary>Closes without running the callbacks; the screen is left as it is.</summary>
    public void ForceCloseDialog()
    {
        IsShowed = false;
        _onDialogClose.Clear();
        Unsubscribe();
    }

    public void I_ButtonTutorialDialogClose(object? data)
    {
        IsShowed = false;
        GempWrapper.SetActive(GEMP.Events.UITextTutorialDialogBubble, false);
        Unsubscribe();

        // Callbacks may show this line again: run a copy, then drop only what ran.
        int count = _onDialogClose.Count;
        var callbacks = _onDialogClose.ToArray();
        _onDialogClose.RemoveRange(0, count);
        for (int i = 0; i < callbacks.Length; i++)
        {
            callbacks[i]();
        }
    }

    private void Unsubscribe()
    {
        if (_subscribed)
        {
            GEMP.RemoveAllInterfaceListeners(this);
            _subscribed = false;
        }
    }
}
