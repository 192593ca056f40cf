namespace SquadRescue.Engine;

/// <summary>
/// A one-line text entry. A click on it gives it the keyboard (the event system's selected field);
/// typed characters are added at the end and backspace removes the last one. Every change of the text,
/// typed or set by code, runs the text-changed listeners with the new text. The field shows its text
/// in <see cref="TextComponent"/> (as dots when <see cref="IsPassword"/>), and <see cref="Placeholder"/>
/// only while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private const char PasswordDot = '*';
    private string text = "";
    private int characterLimit;
    private Text? textComponent;
    private Text? placeholder;
    private bool isPassword;

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set { textComponent = value; ShowText(); }
    }

    /// <summary>The hint shown while the field is empty.</summary>
    public Text? Placeholder
    {
        get => placeholder;
        set { placeholder = value; ShowText(); }
    }

    /// <summary>Shows the text as dots.</summary>
    public bool IsPassword
    {
        get => isPassword;
        set { isPassword = value; ShowText(); }
    }

    /// <summary>The longest text the field takes; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A character limit cannot be negative.");
            Text = text;
        }
    }

    /// <summary>The text; null is taken as empty, and a text over the limit is cut to it. A change runs the listeners.</summary>
    public string Text
    {
        get => text;
        set => Set(value, notify: true);
    }

    /// <summary>Whether the field has the keyboard.</summary>
    public bool IsFocused => EventSystem.Selected == this;

    /// <summary>Sets the text without running the listeners.</summary>
    public void SetTextWithoutNotify(string? newText) => Set(newText, notify: false);

    /// <summary>Gives the field the keyboard.</summary>
    public void Focus() => EventSystem.Select(this);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) Focus();
    }

    /// <summary>Adds typed characters at the end, leaving out control characters.</summary>
    internal void Type(string typed)
    {
        if (!IsInteractable()) return;
        var printable = new string(typed.Where(c => !char.IsControl(c)).ToArray());
        if (printable.Length > 0) Text = text + printable;
    }

    internal void DeleteLast()
    {
        if (IsInteractable() && text.Length > 0) Text = text[..^1];
    }

    private void Set(string? newText, bool notify)
    {
        newText ??= "";
        if (characterLimit > 0 && newText.Length > characterLimit) newText = newText[..characterLimit];
        if (newText == text) return;
        text = newText;
        ShowText();
        if (notify) OnValueChanged.Invoke(text);
    }

    private void ShowText()
    {
        if (Alive(textComponent)) textComponent.Value = isPassword ? new string(PasswordDot, text.Length) : text;
        if (Alive(placeholder)) placeholder.SceneObject.SetActive(text.Length == 0);
    }
}
