using System.Globalization;
using Kw.Datas.Sqlites.Orm.Attributes;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// The spawn row's script: a watched spawn condition that calls the camp commander back once, and the
/// action triggers that the fighter asks each frame which action is due.
/// </summary>
#pragma warning disable CS0659 // equal by key, see the main file
public partial class AIInfo
#pragma warning restore CS0659
{
    /// <summary>The shared condition of gen_condition; none for an empty text.</summary>
    [Column(Ignore = true)] public GameContextBoolCompiledExpression genConditionExp;

    /// <summary>The action triggers, one per event, in list order.</summary>
    [Column(Ignore = true)] public List<AbsAITrigger> aiTriggers;

    [Column(Ignore = true)] private Action<AIInfo> callback;
    [Column(Ignore = true)] private Action<object[]> genCallback;

    /// <summary>Clears the spawn flag and, the first time, takes and parses the spawn condition.</summary>
    public void CalcGen()
    {
        gen = false;
        if (string.IsNullOrEmpty(gen_condition) || genConditionExp != null) return;
        genConditionExp = GameContextBoolCompiledExpression.Get(gen_condition);
        genConditionExp.Parse();
    }

    /// <summary>
    /// Has the condition call <paramref name="onGen"/> with this row the first time it is found true;
    /// a row without a condition never spawns this way.
    /// </summary>
    public void StartListeningGen(Action<AIInfo> onGen)
    {
        if (genConditionExp == null) return;
        callback = onGen;
        genCallback ??= OnGen;
        genConditionExp.StopListening(genCallback);
        genConditionExp.StartListening(genCallback);
    }

    // The row stays registered after it fires; the flag keeps later firings out.
    public void OnGen(object[] messages)
    {
        if (gen) return;
        gen = true;
        var pending = callback;
        callback = null;
        pending?.Invoke(this);
    }

    /// <summary>
    /// Ends the listening and drops the spawn callback: the row lives as long as the database cache, and a
    /// callback it kept would hold the mission's commander, and through it the whole scene, past the mission.
    /// </summary>
    public void StopListeningGen()
    {
        callback = null;
        if (genConditionExp == null || genCallback == null) return;
        genConditionExp.StopListening(genCallback);
    }

    /// <summary>
    /// Resets the fighter's clocks and rebuilds the triggers from ai_event and ai_action. An empty
    /// column keeps its earlier list; lists of different lengths (or events with no actions to pair
    /// them with) leave the earlier triggers as they were.
    /// </summary>
    public void CalcAI()
    {
        generateTime = 0;
        isWarned = false;
        warningTime = 0;
        if (!string.IsNullOrEmpty(ai_event))
        {
            // A lone decimal such as "0.0" is one whole number of seconds.
            if (ai_event.Contains(SPLIT) || !ai_event.Contains('.')) aiEvents = new List<string>(ai_event.Split(SPLIT));
            else aiEvents = new List<string> { ai_event[..ai_event.IndexOf('.')] };
        }
        if (!string.IsNullOrEmpty(ai_action)) aiActions = new List<string>(ai_action.Split(SPLIT));
        if (aiEvents == null || aiActions == null || aiEvents.Count != aiActions.Count) return;
        var triggers = new List<AbsAITrigger>();
        for (var i = 0; i < aiEvents.Count; i++)
        {
            var trigger = NewTrigger(aiEvents[i], aiActions[i]);
            // An event of no known form makes no trigger.
            if (trigger != null) triggers.Add(trigger);
        }
        aiTriggers = triggers;
    }

    /// <summary>A time trigger for whole seconds, a warning trigger for "A_" and seconds, none for anything else.</summary>
    public AbsAITrigger NewTrigger(string aiEvent, string aiAction)
    {
        if (string.IsNullOrEmpty(aiEvent)) return null;
        if (aiEvent.All(c => c is >= '0' and <= '9' or '-'))
            return int.TryParse(aiEvent, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds) ? new TimeAITrigger(aiEvent, aiAction, seconds) : null;
        if (aiEvent.Contains(EVENT_WARNNING, StringComparison.Ordinal))
        {
            var after = aiEvent[(aiEvent.IndexOf('_') + 1)..];
            return int.TryParse(after, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds) ? new WarningAITrigger(aiEvent, aiAction, seconds) : null;
        }
        return null;
    }

    /// <summary>True when no trigger can fire now (also with no triggers at all).</summary>
    public bool IsAllTriggered() => NextTrigger() == null;

    /// <summary>The first trigger in list order that can fire now: a later one already due is not held back by an earlier one still waiting.</summary>
    public AbsAITrigger NextTrigger()
    {
        if (aiTriggers == null) return null;
        foreach (var trigger in aiTriggers)
            if (trigger.IsTriggerable(this)) return trigger;
        return null;
    }

    /// <summary>One scripted action of the fighter; the fighter sets <see cref="triggered"/> when it has carried it out.</summary>
    public class AbsAITrigger
    {
        public string actionName;
        public bool triggered;

        public AbsAITrigger(string aiEvent, string aiAction)
        {
            actionName = aiAction;
            triggered = false;
        }

        public virtual bool IsTriggerable(AIInfo aiInfo) => !triggered;
    }

    /// <summary>Due once the fighter has been out for the given seconds.</summary>
    public class TimeAITrigger : AbsAITrigger
    {
        public int eventTime;

        public TimeAITrigger(string aiEvent, string aiAction, int seconds) : base(aiEvent, aiAction)
        {
            eventTime = seconds;
        }

        public override bool IsTriggerable(AIInfo aiInfo) => !triggered && aiInfo.generateTime >= eventTime;
    }

    /// <summary>Due once the fighter has been warned and more than the given seconds have passed since.</summary>
    public class WarningAITrigger : AbsAITrigger
    {
        public int eventTime;

        public WarningAITrigger(string aiEvent, string aiAction, int seconds) : base(aiEvent, aiAction)
        {
            eventTime = seconds;
        }

        public override bool IsTriggerable(AIInfo aiInfo) => !triggered && aiInfo.isWarned && aiInfo.warningTime > eventTime;
    }

    /// <summary>A trigger named by an event; nothing makes one yet.</summary>
    public class EventAITrigger : AbsAITrigger
    {
        public string eventName;

        public EventAITrigger(string aiEvent, string aiAction) : base(aiEvent, aiAction)
        {
            eventName = aiEvent;
        }
    }
}
