using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Velkor.Testing.content;
using Velkor.Testing.context;

namespace Velkor.Tests.content;

/// <summary>
/// The mission triggers and task goals that the game ships, read with the condition language against
/// the typed keys of the game context: each holds exactly at the bound its literal names, fails one step
/// past it, and fires on the change that completes it. A goal that compared a key against a literal of
/// another type, or a float bound that the language read with another precision, would show here.
/// </summary>
public partial class ShippedConditionTests : GameContextFixture
{
    public ShippedConditionTests()
    {
        Context.Prepare();
    }

    /// <summary>Every distinct non-empty win, lose and task text of the shipped tables, with the rows that hold it.</summary>
    public static TheoryData<string, string> ShippedTexts()
    {
        var holders = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        void Add(string table, string column)
        {
            var shipped = ShippedTables.Get(table);
            foreach (var row in shipped.Rows)
            {
                var text = row[column];
                if (text.Length == 0) continue;
                if (!holders.TryGetValue(text, out var rows)) holders[text] = rows = new List<string>();
                rows.Add(row[shipped.Columns[0]] + "." + column);
            }
        }
        Add("MissionInfo", "win_trigger");
        Add("MissionInfo", "lose_trigger");
        Add("TaskInfo", "condition");
        var data = new TheoryData<string, string>();
        foreach (var (text, rows) in holders)
            data.Add(text, string.Join(", ", rows.Take(3)) + (rows.Count > 3 ? " and " + (rows.Count - 3) + " more" : ""));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedTexts))]
    public void A_shipped_condition_holds_at_its_bound_and_fires_on_the_change_that_completes_it(string text, string heldBy)
    {
        var comparisons = text.Split("&&").Select(part => Comparison.Of(part, text, heldBy)).ToList();
        var condition = GameContextBoolCompiledExpression.Get(text);
        condition.Parse();
        Assert.Equal(comparisons.Select(c => c.Key), condition.GameContextKeys);

        foreach (var c in comparisons) c.Meet(Context);
        Assert.True(condition.Value(0), text + " (" + heldBy + ") does not hold at its bounds");

        foreach (var missed in comparisons)
        {
            foreach (var c in comparisons) c.Meet(Context);
            missed.Miss(Context);
            Assert.False(condition.Value(0), text + " (" + heldBy + ") holds with " + missed.Key + " = " + missed.MissValue);

            var calls = 0;
            Action<object[]> callback = _ => calls++;
            condition.StartListening(callback);
            missed.Meet(Context);
            condition.StopListening(callback);
            Assert.True(calls == 1, text + " (" + heldBy + ") called back " + calls + " times when " + missed.Key + " became " + missed.MeetValue);
        }
    }

    /// <summary>One "key op literal" of a shipped text, with a value of the key's type on each side of its bound.</summary>
    private sealed partial class Comparison
    {
        private readonly PropertyInfo property;

        private Comparison(PropertyInfo property, object meet, object miss)
        {
            this.property = property;
            MeetValue = meet;
            MissValue = miss;
        }

        public string Key => property.Name;

        public object MeetValue { get; }

        public object MissValue { get; }

        public void Meet(GameContext context) => property.SetValue(context, MeetValue);

        public void Miss(GameContext context) => property.SetValue(context, MissValue);

        [GeneratedRegex("^([a-z_]+)(==|<=|>=)(.+)$")]
        private static partial Regex Form();

        public static Comparison Of(string part, string text, string heldBy)
        {
            var match = Form().Match(part);
            Assert.True(match.Success, text + " (" + heldBy + ") is not of the form key==, key<= or key>= literal");
            var (key, op, literal) = (match.Groups[1].Value, match.Groups[2].Value, match.Groups[3].Value);
            var property = typeof(GameContext).GetProperty(key, BindingFlags.Public | BindingFlags.Instance);
            Assert.True(property is { CanWrite: true }, text + " (" + heldBy + ") reads " + key + ", which is no typed key of the game context");
            var type = property!.PropertyType;
            var below = op == ">=";
            try
            {
                if (type == typeof(bool) && op == "==")
                {
                    var value = bool.Parse(literal);
                    return new Comparison(property, value, !value);
                }
                if (type == typeof(int))
                {
                    var value = int.Parse(literal, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
                    return new Comparison(property, value, below ? value - 1 : value + 1);
                }
                if (type == typeof(float))
                {
                    var value = float.Parse(literal, NumberStyles.Float, CultureInfo.InvariantCulture);
                    return new Comparison(property, value, below ? MathF.BitDecrement(value) : MathF.BitIncrement(value));
                }
                if (type == typeof(string) && op == "==")
                {
                    // An action name or a quoted word; texts compare exactly, letter case included.
                    var value = literal.Trim('"');
                    return new Comparison(property, value, value.ToLowerInvariant() != value ? value.ToLowerInvariant() : value + "_");
                }
            }
            catch (FormatException)
            {
            }
            Assert.Fail(text + " (" + heldBy + ") compares the " + type.Name + " key " + key + " with " + op + " against \"" + literal + "\"");
            return null!;
        }
    }
}
