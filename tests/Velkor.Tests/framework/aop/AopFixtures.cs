/*
 * Supplies the intercepted classes and the journal handlers that the interception and analytics
 * tests work on. AopClass lists the handlers that run around a class's virtual members, and the
 * tests get their objects from AopObject.New or AopFactory.New. Real accessors count their calls,
 * answer a fixed value or throw, so a test can tell the real result from the one a handler
 * supplies. The journal is static and shared, so it has to be cleared before a test reads it.
 */
using System.Numerics;
using Kw.Aop;

// Intercepted classes of these tests. Two stand outside any namespace so their stored keys read plainly.

/// <summary>Every property kept in the preference store; the real read accessor of Score always answers 99.</summary>
[AopClass(typeof(PrefMessageHandler))]
public class AopScoreCard : AopObject
{
    /// <summary>
    /// Shows that the real getter still runs when the caller receives the stored value.
    /// </summary>
    public int realReads;
    private int score;

    /// <summary>
    /// As the getter can only answer 99, a read of 0 or 5 must have come from the store.
    /// </summary>
    public virtual int Score
    {
        get
        {
            realReads++;
            return 99;
        }
        set => score = value;
    }

    public int GetWritten() => score;

    /// <summary>
    /// The key replaces the whole stored name: the value lies under "K", with no class name before
    /// it.
    /// </summary>
    [AopPref(Key = "K", DefaultValue = 7)]
    public virtual int Keyed { get; set; }

    [AopPref(DefaultValue = "fallback")]
    public virtual string? Label { get; set; }

    /// <summary>
    /// The name contains "get", which the key rule strips: "target" is stored as
    /// "AopScoreCard__tar".
    /// </summary>
    public virtual int target { get; set; }

    public virtual bool Flag { get; set; }

    [AopPref(DefaultValue = true)]
    public virtual bool Defaulted { get; set; }

    public virtual float Rate { get; set; }

    public virtual long Big { get; set; }

    public virtual DateTime When { get; set; }

    /// <summary>
    /// A type without a stored form: writing it adds no key, and another object reads the default.
    /// </summary>
    public virtual Vector3 Place { get; set; }

    public virtual int Twice(int value) => value * 2;
}

public class AopNesting
{
    [AopClass(typeof(PrefMessageHandler))]
    public class Inner : AopObject
    {
        public virtual int testInt { get; set; }
    }
}

namespace Velkor.Tests.framework.aop
{
    /// <summary>Notes every hook it is called in, with what it sees, in one journal shared by its kinds.</summary>
    public abstract class JournalHandler : IMessageHandler
    {
        /// <summary>
        /// Static, so entries of both kinds of handler interleave in the order of their calls.
        /// </summary>
        public static readonly List<string> Journal = new();

        protected abstract string Tag { get; }

        public void SyncPreprocess(IMessage message) => Journal.Add($"{Tag} pre {((IMethodMessage)message).MethodName}");

        /// <summary>
        /// A null return value, as after a setter, leaves nothing behind "sees ".
        /// </summary>
        public void SyncPostprocess(IMessage message, ref IMessage returnMessage) =>
            Journal.Add($"{Tag} post {((IMethodMessage)message).MethodName} sees {(returnMessage as IMethodReturnMessage)?.ReturnValue}");

        public void AyncPreprocess(IMessage message)
        {
        }

        public void AyncPostprocess(IMessage message, ref IMessageCtrl? messageCtrl)
        {
        }
    }

    public sealed class FirstJournal : JournalHandler
    {
        protected override string Tag => "first";
    }

    public sealed class SecondJournal : JournalHandler
    {
        protected override string Tag => "second";
    }

    /// <summary>Shaped as the game's intercepted bases: abstract, no members of its own, the handlers listed on it.</summary>
    [AopClass(typeof(FirstJournal), typeof(PrefMessageHandler), typeof(SecondJournal))]
    public abstract class AbsMarkedBase : AopObject
    {
    }

    /// <summary>
    /// Has no AopClass of its own: the handlers come from the base, while the stored key takes this
    /// class's name.
    /// </summary>
    public class MarkedChild : AbsMarkedBase
    {
        public int realSets;
        private int kills;

        public virtual int Kills
        {
            get => kills;
            set
            {
                realSets++;
                kills = value;
            }
        }

        [AopMethod(Test = "marked")]
        public virtual string Describe(int a, string b) => a + b;
    }

    /// <summary>
    /// Serves also as a type that is no handler, which GetMessageHandler refuses.
    /// </summary>
    public class Parcel
    {
        public int count;
        public string? name;
        public string? missing;
        private int hidden = 5;

        public int Hidden => hidden;
    }

    [AopClass(typeof(AnalyticsMessageHandler))]
    public class Tracked : AopObject
    {
        [AopAnalytics(Key = "Plain_Event")]
        public virtual int Plain { get; set; }

        [AopAnalytics(Key = "Once_Event", LogOnce = true)]
        public virtual int Once { get; set; }

        [AopAnalyticsBool(Key = "Bool_Event", LogOnce = true)]
        public virtual bool Switch { get; set; }

        [AopAnalyticsInt(Key = "Int_Event", Range = new[] { 10, 20, 30 })]
        public virtual int Level { get; set; }

        /// <summary>
        /// An int marker on a string property, so text that is no number, such as "seven", ends in
        /// a FormatException.
        /// </summary>
        [AopAnalyticsInt(Key = "Bad_Int")]
        public virtual string? NotANumber { get; set; }

        [AopAnalyticsClass(Key = "Class_Event")]
        public virtual Parcel? Parcel { get; set; }

        public virtual int Unmarked { get; set; }
    }

    /// <summary>
    /// Both accessors throw. The preference handler still answers a read from the store, whereas a
    /// failing write reaches the caller.
    /// </summary>
    [AopClass(typeof(PrefMessageHandler))]
    public class Failing : AopObject
    {
        public virtual int Broken
        {
            get => throw new InvalidOperationException("real-read-failed-8080");
            set => throw new InvalidOperationException("real-write-failed-8081");
        }
    }

    /// <summary>
    /// Its only handler journals and supplies no result, so the getter's exception reaches the
    /// caller.
    /// </summary>
    [AopClass(typeof(FirstJournal))]
    public class Plainly : AopObject
    {
        public virtual int Broken
        {
            get => throw new InvalidOperationException("real-read-failed-8082");
            set { }
        }
    }

    /// <summary>
    /// One property that is not virtual is enough to have the whole class refused, even though Fine
    /// could be intercepted.
    /// </summary>
    [AopClass(typeof(PrefMessageHandler))]
    public class NotVirtual : AopObject
    {
        public int Fixed { get; set; }

        public virtual int Fine { get; set; }
    }
}
