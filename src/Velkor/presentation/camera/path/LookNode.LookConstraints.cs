public sealed partial class LookNode
{
    /// <summary>The view cone at a marker: how far the view may turn left, right, up and down, in degrees.</summary>
    public sealed class LookConstraints
    {
        public readonly float maxAngle = 179f;
        public float m_left = 70f;
        public float m_right = 70f;
        public float m_up = 30f;
        public float m_down = 30f;

        /// <summary>How long the cone's lines are drawn.</summary>
        public float m_lineLength = 10f;

        public float LeftAngle
        {
            get => m_left;
            set => m_left = Clamp(value);
        }

        public float RightAngle
        {
            get => m_right;
            set => m_right = Clamp(value);
        }

        public float UpAngle
        {
            get => m_up;
            set => m_up = Clamp(value);
        }

        public float DownAngle
        {
            get => m_down;
            set => m_down = Clamp(value);
        }

        public float LineLength
        {
            get => m_lineLength;
            set => m_lineLength = MathF.Max(value, 0.01f);
        }

        private float Clamp(float angle) => Math.Clamp(angle, 0f, maxAngle);
    }
}
