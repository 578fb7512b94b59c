using System.Globalization;
using System.Text.RegularExpressions;

public partial class GameContextBoolExpression
{
    /// <summary>
    /// A key read by name at every evaluation. Each innermost bracket group of the key is replaced by the
    /// text of the value of the key it names, again until no group is left; a key whose values keep
    /// bringing groups back fails instead of running on.
    /// </summary>
    public sealed partial class GameContextNode : AbsValueNode<IComparable>
    {
        /// <summary>More passes than any real nesting needs; values that lead back to themselves stop here.</summary>
        public const int MaxSubstitutions = 32;

        public readonly string key;

        public GameContextNode(string key)
        {
            this.key = key;
        }

        public override IComparable Result()
        {
            var context = GameContext.Instance;
            var name = Substitute(context, key);
            return context.GetValue(name) ?? throw new InvalidOperationException("The key " + name + " of a condition holds no text");
        }

        /// <summary>The key with its bracket groups replaced by the values they name.</summary>
        public static string Substitute(GameContext context, string key)
        {
            var name = key;
            for (var pass = 0; pass < MaxSubstitutions; pass++)
            {
                if (!Group().IsMatch(name)) return name;
                name = Group().Replace(name, match => TextOf(context, match.Groups[1].Value));
            }
            if (!Group().IsMatch(name)) return name;
            throw new InvalidOperationException("The key " + key + " of a condition still names other keys after " + MaxSubstitutions + " substitutions; its values lead back to themselves");
        }

        private static string TextOf(GameContext context, string inner)
        {
            var value = context.GetValue(inner) ?? throw new InvalidOperationException("The key " + inner + " named in brackets holds no text");
            return Convert.ToString(value, CultureInfo.InvariantCulture)!;
        }

        [GeneratedRegex(@"\[([^\[\]]*)\]")]
        private static partial Regex Group();
    }
}
