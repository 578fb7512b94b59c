/*
 * Turns the enabled clips of one animated object into local positions, rotations and scales on its
 * bones. Step moves each clip's time and fade, queues the events passed, poses the bones, stops
 * the clips that ended and only then sends the events; Sample does the posing alone. ApplyPose
 * takes the layers from the highest down, and BlendLayer adds each track's share into sums indexed
 * by bone. Those indices come from BindState, and RefreshMask decides which of a clip's tracks may
 * move their bone.
 */
using System.Numerics;

namespace Velkor.Engine;

public sealed partial class ClipAnimation
{
    // Every bone any clip drives, and per bone this frame's blend sums.
    private readonly List<Transform?> bones = new();
    /// <summary>
    /// Clips that name the same path get the same index, so their shares meet in one slot of the
    /// sums.
    /// </summary>
    private readonly Dictionary<string, int> bonesByPath = new(StringComparer.Ordinal);
    private readonly List<ClipState> live = new();
    private readonly List<(ClipState State, ClipEvent Event)> firing = new();
    private readonly List<ClipEvent> sending = new();
    private Vector3[] positionSum = [];
    private Vector4[] rotationSum = [];
    private Vector3[] scaleSum = [];
    private float[] positionWeight = [];
    private float[] rotationWeight = [];
    private float[] scaleWeight = [];
    /// <summary>
    /// The part of each bone that higher layers have not claimed, from 1 down to 0; one figure
    /// serves position, rotation and scale.
    /// </summary>
    private float[] left = [];
    /// <summary>
    /// Zero for every bone between BlendLayer calls: BlendLayer counts on that when it starts and
    /// restores it before it returns.
    /// </summary>
    private float[] layerSum = [];

    /// <summary>Poses the bones now from the clips' present times and weights, without advancing them or firing events.</summary>
    public void Sample() => ApplyPose();

    /// <summary>One frame: advance times and fades, pose the bones, then fire the events the clips passed.</summary>
    internal void Step(float deltaTime)
    {
        firing.Clear();
        var ending = 0;
        foreach (var state in ordered)
        {
            if (!state.Enabled) continue;
            var before = state.Time;
            var fresh = state.FreshPlay;
            // Cleared at once, so an event lying exactly on the start time can fire only in the
            // first step after a start.
            state.FreshPlay = false;
            var after = before + deltaTime * state.Speed;
            state.SetTimeKeepingEvents(after);
            CollectEvents(state, before, after, fresh);
            if (state.WrapMode == WrapMode.Once && Ended(state)) ending++;
            if (state.Fading)
            {
                var step = state.FadeSpeed * deltaTime;
                var gap = state.FadeTarget - state.Weight;
                // Lands on the target instead of passing it: from weight 0.9 toward 1 with a step
                // of 0.2, the weight becomes 1.
                if (MathF.Abs(gap) <= step)
                {
                    state.Weight = state.FadeTarget;
                    state.Fading = false;
                    if (state.StopWhenFaded && state.Weight <= 0f) StopState(state);
                }
                else
                {
                    state.Weight += MathF.Sign(gap) * step;
                }
            }
        }
        ApplyPose();
        // Ended clips stop only after the pose, because StopState zeroes their weight and would
        // lose their last pose. The test is made again since a fade may already have stopped a
        // counted clip.
        if (ending > 0)
        {
            foreach (var state in ordered)
            {
                if (state.Enabled && state.WrapMode == WrapMode.Once && Ended(state)) StopState(state);
            }
        }
        // Sent last, so a receiver that plays a clip that has just ended restarts it, and the
        // stopping loop above cannot undo that.
        if (firing.Count > 0) FireEvents();
    }

    /// <summary>A clip that stops at its end has reached it: its length going forward, its start going backward.</summary>
    private static bool Ended(ClipState state) => state.Speed > 0f ? state.Time >= state.Length : state.Speed < 0f && state.Time <= 0f;

    /// <summary>
    /// Queues the events in the span after "before" up to and including "after", both unwrapped
    /// times. For cycling clips each event is repeated every length: with length 2, a step from 1.9
    /// to 2.3 covers cycles 0 and 1, so an event at 0.2 is tried at 0.2 (already past) and at 2.2
    /// (fires).
    /// </summary>
    private void CollectEvents(ClipState state, float before, float after, bool fresh)
    {
        var events = state.Clip.Events;
        // Backward play queues nothing. A step of zero length still goes on, as a fresh clip may
        // have an event right at its start.
        if (events.Count == 0 || !(after >= before)) return;
        var length = state.Length;
        var mode = state.WrapMode;
        var cycles = mode is WrapMode.Loop or WrapMode.PingPong && length > 0f;
        var firstCycle = cycles ? (int)MathF.Floor(before / length) : 0;
        var lastCycle = cycles ? (int)MathF.Floor(after / length) : 0;
        // A very fast clip still fires at most a few runs' events in one frame.
        if (lastCycle - firstCycle > 8) firstCycle = lastCycle - 8;
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = e.Time + cycle * length;
                // Events are in time order, so the rest of this cycle lies later still.
                if (at > after) break;
                if (at > before || (fresh && at == before)) firing.Add((state, e));
            }
        }
    }

    private void FireEvents()
    {
        // A receiver may play clips, which must not disturb the list being walked.
        sending.Clear();
        foreach (var (_, e) in firing) sending.Add(e);
        firing.Clear();
        foreach (var e in sending) ClipEventDispatch.Send(this, e);
        sending.Clear();
    }

    /// <summary>
    /// Bindings run parallel to the clip's tracks, entry t holding the bone index of track t. The
    /// mask is marked dirty because it is parallel to them too and must be worked out again.
    /// </summary>
    private void BindState(ClipState state)
    {
        var tracks = state.Clip.Tracks;
        var bindings = new int[tracks.Count];
        for (var i = 0; i < tracks.Count; i++) bindings[i] = BoneIndex(tracks[i].Path);
        state.Bindings = bindings;
        state.MaskDirty = true;
    }

    /// <summary>
    /// A new path gets an empty slot; the transform itself is looked up later by Bone.
    /// </summary>
    private int BoneIndex(string path)
    {
        if (bonesByPath.TryGetValue(path, out var index)) return index;
        index = bones.Count;
        bones.Add(null);
        bonesByPath[path] = index;
        return index;
    }

    private Transform? Bone(int index, string path)
    {
        var bone = bones[index];
        if (bone is { IsDestroyed: false }) return bone;
        // Looked up when first needed, and again when the bone has gone (a rebuilt rig).
        bone = path.Length == 0 ? Transform : Transform.Find(path);
        bones[index] = bone;
        return bone;
    }

    /// <summary>
    /// The arrays grow together, so the length of one stands for all. It must run before the sums
    /// are used, since bindings may hold indices beyond the old size.
    /// </summary>
    private void Grow()
    {
        var n = bones.Count;
        if (left.Length >= n) return;
        Array.Resize(ref positionSum, n);
        Array.Resize(ref rotationSum, n);
        Array.Resize(ref scaleSum, n);
        Array.Resize(ref positionWeight, n);
        Array.Resize(ref rotationWeight, n);
        Array.Resize(ref scaleWeight, n);
        Array.Resize(ref left, n);
        Array.Resize(ref layerSum, n);
    }

    private void ApplyPose()
    {
        live.Clear();
        foreach (var s in ordered)
        {
            if (s.Enabled && s.Weight > 0f) live.Add(s);
        }
        // With nothing to blend, the bones keep the pose they have.
        if (live.Count == 0) return;
        // Higher layers first; within a layer, the order the clips were added.
        live.Sort(static (a, b) => a.Layer != b.Layer ? b.Layer.CompareTo(a.Layer) : a.Order.CompareTo(b.Order));
        Grow();
        var n = bones.Count;
        Array.Fill(left, 1f, 0, n);
        Array.Clear(positionSum, 0, n);
        Array.Clear(rotationSum, 0, n);
        Array.Clear(scaleSum, 0, n);
        Array.Clear(positionWeight, 0, n);
        Array.Clear(rotationWeight, 0, n);
        Array.Clear(scaleWeight, 0, n);

        // Sorting has put the clips of a layer side by side, so each run of equal layers is
        // blended as one group.
        var start = 0;
        while (start < live.Count)
        {
            var end = start;
            while (end < live.Count && live[end].Layer == live[start].Layer) end++;
            BlendLayer(start, end);
            start = end;
        }

        for (var b = 0; b < n; b++)
        {
            if (positionWeight[b] <= 0f && rotationWeight[b] <= 0f && scaleWeight[b] <= 0f) continue;
            // The slot can be empty even for a bone with weight: another clip's refresh may have
            // looked a destroyed bone up again and found none.
            var bone = bones[b];
            if (bone == null || bone.IsDestroyed) continue;
            // Weight the clips leave unclaimed stays with the bone's present value: at 0.25 the
            // result is a quarter clip and three quarters present position.
            if (positionWeight[b] > 0f) bone.LocalPosition = positionSum[b] + bone.LocalPosition * (1f - positionWeight[b]);
            if (rotationWeight[b] > 0f)
            {
                var current = bone.LocalRotation;
                var sum = rotationSum[b];
                var rest = 1f - rotationWeight[b];
                if (rest > 0f)
                {
                    var c = new Vector4(current.X, current.Y, current.Z, current.W);
                    // A quaternion and its negative are the same rotation; without matching signs
                    // the two would partly cancel in the sum.
                    if (Vector4.Dot(c, sum) < 0f) c = -c;
                    sum += c * rest;
                }
                // A weighted sum of quaternions is generally not of unit length, so it is scaled
                // back to a rotation.
                bone.LocalRotation = Quaternion.Normalize(new Quaternion(sum.X, sum.Y, sum.Z, sum.W));
            }
            if (scaleWeight[b] > 0f) bone.LocalScale = scaleSum[b] + bone.LocalScale * (1f - scaleWeight[b]);
        }
    }

    /// <summary>
    /// Blends the clips live[start..end) of one layer in three passes: total the weights per bone,
    /// add the shares, then take what was used from "left". The totals must be complete before any
    /// share is worked out.
    /// </summary>
    private void BlendLayer(int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            var s = live[i];
            RefreshMask(s);
            for (var t = 0; t < s.Bindings.Length; t++)
            {
                if (s.Allowed[t]) layerSum[s.Bindings[t]] += s.Weight;
            }
        }
        for (var i = start; i < end; i++)
        {
            var s = live[i];
            var time = s.LocalTime();
            var tracks = s.Clip.Tracks;
            for (var t = 0; t < s.Bindings.Length; t++)
            {
                if (!s.Allowed[t]) continue;
                var b = s.Bindings[t];
                // Totals above 1 are scaled down, smaller ones are not: weights 1 and 0.5 give
                // shares of 2/3 and 1/3, while a lone 0.25 stays 0.25 and leaves 0.75 to lower
                // layers.
                var share = left[b] * s.Weight / MathF.Max(layerSum[b], 1f);
                if (share <= 0f) continue;
                var track = tracks[t];
                track.Locate(time, out var key, out var blend);
                if (track.Positions != null)
                {
                    positionSum[b] += track.PositionAt(key, blend) * share;
                    positionWeight[b] += share;
                }
                if (track.Rotations != null)
                {
                    var q = track.RotationAt(key, blend);
                    var v = new Vector4(q.X, q.Y, q.Z, q.W);
                    if (rotationWeight[b] > 0f && Vector4.Dot(v, rotationSum[b]) < 0f) v = -v;
                    rotationSum[b] += v * share;
                    rotationWeight[b] += share;
                }
                if (track.Scales != null)
                {
                    scaleSum[b] += track.ScaleAt(key, blend) * share;
                    scaleWeight[b] += share;
                }
            }
        }
        for (var i = start; i < end; i++)
        {
            var s = live[i];
            foreach (var b in s.Bindings)
            {
                // Several clips can bind the same bone; zeroing the total after the first makes
                // the others skip it, so the layer is charged once.
                if (layerSum[b] <= 0f) continue;
                left[b] -= left[b] * MathF.Min(layerSum[b], 1f);
                layerSum[b] = 0f;
            }
        }
    }

    /// <summary>
    /// Keeps the mask from frame to frame and rebuilds it only when it is marked dirty, its size is
    /// off or a bound bone was destroyed. A track is allowed when its bone exists and the state
    /// drives it.
    /// </summary>
    private void RefreshMask(ClipState state)
    {
        if (!state.MaskDirty && state.Allowed.Length == state.Bindings.Length && BonesPresent(state)) return;
        var tracks = state.Clip.Tracks;
        var allowed = new bool[state.Bindings.Length];
        for (var t = 0; t < allowed.Length; t++)
        {
            var bone = Bone(state.Bindings[t], tracks[t].Path);
            allowed[t] = bone != null && state.Drives(bone);
        }
        state.Allowed = allowed;
        state.MaskDirty = false;
    }

    /// <summary>
    /// A slot that is empty because its path found no bone counts as present, so a missing bone
    /// does not force a new search every frame.
    /// </summary>
    private bool BonesPresent(ClipState state)
    {
        foreach (var b in state.Bindings)
        {
            if (bones[b] is { IsDestroyed: true }) return false;
        }
        return true;
    }
}
