using System.Reactive.Subjects;
using Velkor.Engine;

/// <summary>
/// The thin layer through which a fighter plays its clips by name and reads their lengths to time its
/// state routines. Clip events reach it through <see cref="AnimationStart"/> and <see cref="AnimationEnd"/>,
/// which raise the two events. The per-clip streams are made on request for scene scripts; nothing here
/// publishes into them.
/// </summary>
public class CombatantAnimation : Behaviour
{
    public delegate void OnAnimationStart(string name);

    public delegate void OnAnimationEnd(string name);

    public event OnAnimationStart? onAnimationStart;

    public event OnAnimationEnd? onAnimationEnd;

    public ClipAnimation? selfAnimation;

    /// <summary>The clip most recently cross-faded to.</summary>
    public string currentAnim = "";

    public Dictionary<string, Subject<ClipState>> allTimeSubjects = new(StringComparer.Ordinal);

    public Dictionary<string, Subject<ClipState>> endSubjects = new(StringComparer.Ordinal);

    /// <summary>The stream of the clip's states kept under its name, made on the first request.</summary>
    public virtual IObservable<ClipState> GetObservable(string animationName) => SubjectOf(allTimeSubjects, animationName);

    /// <summary>As <see cref="GetObservable"/>, a second stream per clip for its ends.</summary>
    public virtual IObservable<ClipState> GetEndObservable(string animationName) => SubjectOf(endSubjects, animationName);

    private static Subject<ClipState> SubjectOf(Dictionary<string, Subject<ClipState>> subjects, string name)
    {
        if (!subjects.TryGetValue(name, out var subject)) subjects[name] = subject = new Subject<ClipState>();
        return subject;
    }

    protected override void OnCreated()
    {
        selfAnimation = GetComponent<ClipAnimation>();
    }

    public virtual void AnimationStart(string name) => onAnimationStart?.Invoke(name);

    public virtual void AnimationEnd(string name) => onAnimationEnd?.Invoke(name);

    /// <summary>The clip's state (length, speed, time, weight), or none when the fighter has no such clip.</summary>
    public ClipState? GetAnim(string name) => Clips?[name];

    /// <summary>Cross-fades over 0.3 s, or 0.1 s for a clip of 0.3 s or less.</summary>
    public virtual void CrossFade(string name)
    {
        var state = GetAnim(name);
        CrossFade(name, state != null && state.Length > 0.3f ? 0.3f : 0.1f);
    }

    /// <summary>
    /// Cross-fades over the given seconds; the other clips of its layer fade out. A clip the fighter lacks
    /// plays nothing, but still counts as the clip now playing, so the routines that ask go on as they would.
    /// </summary>
    public virtual void CrossFade(string name, float fadeLength)
    {
        var clips = Clips;
        if (clips != null && clips[name] != null) clips.CrossFade(name, fadeLength);
        currentAnim = name;
    }

    /// <summary>Blends the clip in with the default weight and fade, leaving the others playing.</summary>
    public virtual void Blend(string name)
    {
        var clips = Clips;
        if (clips != null && clips[name] != null) clips.Blend(name);
    }

    // Taken again when missing, so a clip player added after this component is still found.
    private ClipAnimation? Clips => selfAnimation.Exists() ? selfAnimation : selfAnimation = GetComponent<ClipAnimation>();
}
