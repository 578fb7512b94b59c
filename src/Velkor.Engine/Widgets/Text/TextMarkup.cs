using System.Text;

namespace Velkor.Engine;

/// <summary>
/// The colour markup of labels: "[rrggbb]" (or "[rrggbbaa]") starts a colour, "[-]" goes back to the one
/// before, and colours nest. A bracket that is neither, or a "[-]" with no colour open, is shown as it is
/// written; a colour left open runs to the end of the text.
/// </summary>
public static class TextMarkup
{
    public static List<MarkupChar> Parse(string? text, bool markup = true, IReadOnlyDictionary<string, string>? symbols = null)
    {
        var result = new List<MarkupChar>(text?.Length ?? 0);
        if (string.IsNullOrEmpty(text)) return result;
        var stack = new Stack<Color>();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (symbols is { Count: > 0 } && SymbolAt(text, i, symbols) is { } symbol)
            {
                result.Add(new MarkupChar(MarkupChar.SymbolChar, stack.Count > 0 ? stack.Peek() : null, symbol.Value));
                i += symbol.Key.Length;
                continue;
            }
            if (markup && c == '[' && TryTag(text, i, out var length, out var color))
            {
                if (color is { } open)
                {
                    stack.Push(open);
                    i += length;
                    continue;
                }
                if (stack.Count > 0)
                {
                    stack.Pop();
                    i += length;
                    continue;
                }
            }
            result.Add(new MarkupChar(c, stack.Count > 0 ? stack.Peek() : null));
            i++;
        }
        return result;
    }

    /// <summary>The longest symbol whose text starts at <paramref name="start"/>, or none.</summary>
    private static KeyValuePair<string, string>? SymbolAt(string text, int start, IReadOnlyDictionary<string, string> symbols)
    {
        KeyValuePair<string, string>? best = null;
        foreach (var pair in symbols)
        {
            if (pair.Key.Length == 0 || (best != null && pair.Key.Length <= best.Value.Key.Length)) continue;
            if (string.CompareOrdinal(text, start, pair.Key, 0, pair.Key.Length) == 0) best = pair;
        }
        return best;
    }

    /// <summary>The text as it is shown, without the markup that takes effect.</summary>
    public static string Strip(string? text)
    {
        var sb = new StringBuilder();
        foreach (var mc in Parse(text)) sb.Append(mc.Char);
        return sb.ToString();
    }

    /// <summary>A colour tag ("[rrggbb]", colour set) or a closing tag ("[-]", colour null) at <paramref name="start"/>.</summary>
    private static bool TryTag(string text, int start, out int length, out Color? color)
    {
        length = 0;
        color = null;
        var close = text.IndexOf(']', start + 1);
        if (close < 0) return false;
        var inner = text.AsSpan(start + 1, close - start - 1);
        length = close - start + 1;
        if (inner is "-") return true;
        if (Colors.TryParseHex(inner, out var c))
        {
            color = c;
            return true;
        }
        return false;
    }
}
