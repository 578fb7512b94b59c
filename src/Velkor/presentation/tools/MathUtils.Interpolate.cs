public static partial class MathUtils
{
    /// <summary>A value that eases from a start to an end over a duration, stepped by its owner.</summary>
    public sealed class Interpolate
    {
        private float mStart;
        private float mEnd;
        private float mCurrent;
        private float mTime;
        private float mCurrentTime;
        private readonly InterpType mInterpType;

        public Interpolate(InterpType interpType)
        {
            mInterpType = interpType;
        }

        /// <summary>Starts a new run; a run of no time ends where it starts, so it is done at once.</summary>
        public void InterpTo(float start, float end, float time)
        {
            mStart = start;
            mEnd = end;
            mCurrent = start;
            mCurrentTime = 0f;
            mTime = time;
            if (time <= 0f) mEnd = start;
        }

        public void Update(float dt)
        {
            if (!(mTime > mCurrentTime)) return;
            mCurrentTime = MathF.Min(mTime, mCurrentTime + dt);
            mCurrent = mStart + EaseAsType(mInterpType, mCurrentTime / mTime) * (mEnd - mStart);
        }

        public float Get() => mCurrent;

        /// <summary>Jumps to the end value; the elapsed time stays as it was.</summary>
        public void SetDone() => mCurrent = mEnd;

        public bool isDone() => MathF.Abs(mCurrent - mEnd) <= float.Epsilon;

        public float GetRawTime01() => mCurrentTime / mTime;

        public float GetEnd() => mEnd;

        public float GetTime() => mCurrentTime;
    }
}
