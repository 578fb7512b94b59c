/*
 * Turns a timer into the text that BgTimer keeps in the preference store, and back. ToString
 * writes the fields, with times as milliseconds; FromString splits them and has Parse check and
 * convert each one, so that Load can skip a malformed record. Equality by name lets BgTimer's list
 * find, replace or remove a kept timer through another item of the same name.
 */
using System.Globalization;
using Kw.Events;

public partial class BgTimer
{
    /// <summary>
    /// One persistent timer, and the event posted when it falls due. Its name (<see cref="session"/>) is its
    /// identity: two items with the same name are the same timer. Stored as six fields joined with ",":
    /// name, due time and period in milliseconds since 1970-01-01 UTC, type, tag, flag.
    /// </summary>
    public class BgTimerItem : IEvent
    {
        public static readonly DateTime sFromTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        public string session = "no";
        public DateTime time;
        public TimeSpan timeSpan = TimeSpan.Zero;
        public TimerType timerType = TimerType.Once;
        public string? tag;
        public bool isExtraUpdate = true;

        public override bool Equals(object? obj)
        {
            if (obj is BgTimerItem other) return string.Equals(session, other.session, StringComparison.Ordinal);
            return ReferenceEquals(this, obj);
        }

        /// <summary>
        /// Must go by the same ordinal name as Equals, so equal items share a hash; renaming an
        /// item changes its hash.
        /// </summary>
        public override int GetHashCode() => session is null ? 0 : StringComparer.Ordinal.GetHashCode(session);

        public override string ToString() => string.Join(",",
            session,
            Number(DateTimeToJavaTimeStamp(time)),
            Number(timeSpan.TotalMilliseconds),
            timerType == TimerType.Loop ? "Loop" : "Once",
            tag ?? "",
            isExtraUpdate ? "True" : "False");

        /// <summary>The item a record describes; null for no text. A malformed record raises <see cref="FormatException"/>.</summary>
        public static BgTimerItem? FromString(string? text)
        {
            if (string.IsNullOrEmpty(text)) return null;
            var parts = text.Split(',');
            // Fields after the sixth are ignored.
            if (parts.Length < 6) throw new FormatException($"A timer record has six fields: \"{text}\".");
            try
            {
                return Parse(parts, text);
            }
            catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
            {
                // AddTicks and FromMilliseconds raise these for numbers beyond their range; Load
                // catches only FormatException, so they are turned into one.
                throw new FormatException($"A timer record holds a time out of range: \"{text}\".", e);
            }
        }

        private static BgTimerItem Parse(string[] parts, string text)
        {
            // Times are rounded to whole milliseconds, so 1500.6 is read as 1501; a null tag was
            // written as empty text and comes back as "".
            var item = new BgTimerItem
            {
                session = parts[0],
                time = JavaTimeStampToDateTime(Math.Round(ParseNumber(parts[1], text))),
                timeSpan = TimeSpan.FromMilliseconds(Math.Round(ParseNumber(parts[2], text))),
                timerType = parts[3] switch
                {
                    "Once" => TimerType.Once,
                    "Loop" => TimerType.Loop,
                    _ => throw new FormatException($"A timer record has the type Once or Loop: \"{text}\"."),
                },
                tag = parts[4],
                isExtraUpdate = bool.TryParse(parts[5], out var flag) ? flag : throw new FormatException($"A timer record's flag is True or False: \"{text}\"."),
            };
            if (item.timeSpan < TimeSpan.Zero) throw new FormatException($"A timer's period is not negative: \"{text}\".");
            // Tested after the rounding: a period of 0.4 ms is 0 by now, which a Loop record may
            // not have but a Once record may.
            if (item.timerType == TimerType.Loop && item.timeSpan <= TimeSpan.Zero) throw new FormatException($"A repeating timer needs a period: \"{text}\".");
            return item;
        }

        public static double DateTimeToJavaTimeStamp(DateTime time) => (time - sFromTime).TotalMilliseconds;

        public static DateTime JavaTimeStampToDateTime(double ms) => sFromTime.AddTicks((long)Math.Round(ms * TimeSpan.TicksPerMillisecond));

        /// <summary>
        /// The invariant culture keeps a decimal comma from splitting a field in two; four decimals
        /// reach down to one tick, 0.0001 ms.
        /// </summary>
        private static string Number(double value) => value.ToString("0.####", CultureInfo.InvariantCulture);

        private static double ParseNumber(string field, string text)
        {
            // Parsing also accepts NaN and infinity, which no date or period can hold.
            if (double.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)) return value;
            throw new FormatException($"A timer record holds a number where \"{field}\" stands: \"{text}\".");
        }
    }
}
