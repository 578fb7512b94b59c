namespace Velkor.Engine;

/// <summary>The on-screen keyboard's key set; the desktop keyboard takes any of them.</summary>
public enum KeyboardLayout
{
    Default,
    AsciiCapable,
    NumbersAndPunctuation,
    Url,
    NumberPad,
    PhonePad,
    NamePhonePad,
    EmailAddress,
}
