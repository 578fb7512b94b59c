using System.Reactive.Subjects;
using Velkor.Engine;

/// <summary>
/// A fighter's clip player: the fighter controllers cross-fade and blend their clips by name through it
/// and read clip lengths to time their state routines. Clip events call <see cref="AnimationStart"/> and
/// <see cref="AnimationEnd"/> with the clip's name, which raise the two events; the per-clip streams are
/// made on request for scene scripts and nothing here publishes into them.
/// </summary>
public class CombatantAnimation : Behaviour
{
    /// <summary>Clips up to this long cross-fade quickly.</summary>
    private const float SHORT_CLIP = 0.3f;

    public delegate void OnAnimationStart(string name);

    public delegate void OnAnimationEnd(string name);

    public event OnAnimationStart? onAnimationStart;

    public event OnAnimationEnd? onAnimationEnd;

    public ClipAnimation? selfAnimation;

    /// <summary>The clip most recently cross-faded to.</summary>
    public string? currentAnim;

    public Dictionary<string, Subject<ClipState>> allTimeSubjects = new(StringComparer.Ordinal);

    public Dictionary<string, Subject<ClipState>> endSubjects = new(StringComparer.Ordinal);

    public virtual IObservable<ClipState> GetObservable(string animationName) => SubjectOf(allTimeSubjects, animationName);

    public virtual IObservable<ClipState> GetEndObservable(string animationName) => SubjectOf(endSubjects, animationName);

    private static Subject<ClipState> SubjectOf(Dictionary<string, Subject<ClipState>> subjects, string name)
    {
        if (!subjects.TryGetValue(name, out var subject)) subjects[name] = subject = new Subject<ClipState>();
        return subject;
    }

    protected override void OnCreated() => selfAnimation = GetComponent<ClipAnimation>();

    public virtual void AnimationStart(string name) => onAnimationStart?.Invoke(name);

    public virtual void AnimationEnd(string name) => onAnimationEnd?.Invoke(name);

    /// <summary>The clip's state (length, speed, time, weight), or none when the clip is missing.</summary>
    public ClipState? GetAnim(string name) => selfAnimation?[name];

    /// <summary>Cross-fades over 0.3 s, or over 0.1 s for a clip of 0.3 s or less; the other clips of its layer fade out.</summary>
    public virtual void CrossFade(string name)
    {
        var length = GetAnim(name)?.Length ?? SHORT_CLIP + 1f;
        CrossFade(name, length > SHORT_CLIP ? 0.3f : 0.1f);
    }

    public virtual void CrossFade(string name, float fadeLength)
    {
        selfAnimation?.CrossFade(name, fadeLength);
        currentAnim = name;
    }

    /// <summary>Blends the clip in with the default weight and fade, leaving the other clips playing.</summary>
    public virtual void Blend(string name) => selfAnimation?.Blend(name);
}
