namespace Ombrel.Localization;

/// <summary>How a localized label changes the case of its text.</summary>
public enum TextCaseComponent
{
    None = 0,
    UpperCase = 1,
    LowerCase = 2,
    CamelCase = 3,
}
