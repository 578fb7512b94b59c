using System.Collections;
using Velkor.Engine;

/// <summary>
/// The player-name entry: opens the keyboard on the name label's text and, every tenth of a second of play
/// while the label shows, writes the typed name back cleaned and cut to 20 characters. It ends when the
/// label is hidden (its dialog closed) and closes its keyboard then; a keyboard opened since by another
/// entry is that entry's.
/// </summary>
public class NameInputTask : Kw.Tasks.AbsRoutineTask
{
    public const int MAX_LENGTH = 20;
    public const float STEP = 0.1f;

    public readonly string labelName;
    public WidgetLabel? label;
    public ScreenKeyboard? keyboard;

    public NameInputTask(string labelName) => this.labelName = labelName;

    protected override IEnumerator OnProccess()
    {
        label = SceneObjectPool.Instance.FindComponent<WidgetLabel>(labelName);
        keyboard = ScreenKeyboard.Open(label.Text, KeyboardLayout.NamePhonePad);
        var wait = new WaitForSeconds(STEP);
        while (true)
        {
            if (!label.Exists() || !label.SceneObject.ActiveInHierarchy)
            {
                keyboard?.Close();
                yield break;
            }
            if (keyboard != null && !string.IsNullOrEmpty(keyboard.Text)) label.Text = Clean(keyboard.Text);
            yield return wait;
        }
    }

    /// <summary>At most the first 20 characters, a stray symbol before a trailing blank dropped, blanks trimmed.</summary>
    public static string Clean(string typed) => StringUtils.Name(typed.Length > MAX_LENGTH ? typed[..MAX_LENGTH] : typed);
}
