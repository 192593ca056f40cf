using Ombrel.Localization;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Texts;

/// <summary>
/// Shows the current culture's text on the label of its object. The key is set in the scene, or else
/// taken once from the label's design text, so the label keeps finding its text after it shows a
/// translation. A missing text shows "#" + category + "_" + key instead, so the gap is visible.
/// </summary>
public class LocalizeHelper : Behaviour
{
    public TextCaseComponent caseSelect = TextCaseComponent.None;
    public string Key = "";
    private Text? _textComponent;
    public string Category = "localize";
    private bool _mStarted;

    protected override void OnStart()
    {
        _textComponent = GetComponent<Text>();
        _mStarted = true;
        OnLocalize();
    }

    // The first enable comes before the start, when the label has not been looked up yet.
    protected override void OnEnable()
    {
        if (_mStarted) OnLocalize();
    }

    /// <summary>Looks the key up again in the current culture and shows the result.</summary>
    public void OnLocalize()
    {
        if (string.IsNullOrEmpty(Key) && Alive(_textComponent)) Key = _textComponent!.Value;
        if (string.IsNullOrEmpty(Key)) return;
        Value = Localization.Current.Provider.Get(Category, Key);
    }

    /// <summary>Shows a looked-up text, or the key's stand-in when the text is empty.</summary>
    public string Value
    {
        set
        {
            if (!string.IsNullOrEmpty(value)) FinalizeText(value);
            else if (Alive(_textComponent)) _textComponent!.Value = "#" + Category + "_" + Key;
        }
    }

    /// <summary>Shows <paramref name="text"/> in the chosen case, by the rules of the current culture.</summary>
    public void FinalizeText(string text)
    {
        if (!Alive(_textComponent)) return;
        var textInfo = Localization.Current.localCultureInfo.TextInfo;
        _textComponent!.Value = caseSelect switch
        {
            TextCaseComponent.UpperCase => textInfo.ToUpper(text),
            TextCaseComponent.LowerCase => textInfo.ToLower(text),
            TextCaseComponent.CamelCase => CapitaliseWords(text, textInfo),
            _ => text,
        };
    }

    // Each word starts with a capital and keeps the rest as written ("no ads" → "No Ads", "HP bar" stays);
    // scripts without case are left as they are.
    private static string CapitaliseWords(string text, System.Globalization.TextInfo textInfo)
    {
        var letters = text.ToCharArray();
        for (var i = 0; i < letters.Length; i++)
        {
            if (i == 0 || char.IsWhiteSpace(letters[i - 1])) letters[i] = textInfo.ToUpper(letters[i]);
        }
        return new string(letters);
    }
}
