public partial class ChoiceDialog
{
    /// <summary>What a two-button dialog shows and does.</summary>
    public class Message
    {
        /// <summary>
        /// Every field may be null. The dialog reads them only while its Show runs, so changing a
        /// record afterwards has no effect on what is already displayed.
        /// </summary>
        public string? title;
        public string? content;
        public string? positive;
        public string? negative;
        public string? positiveIcon;
        public string? negativeIcon;
        /// <summary>
        /// The dialog copies these delegates and clears only its own copies, so passing the same
        /// record to Show again arms all three once more.
        /// </summary>
        public Action? onPositive;
        public Action? onNegative;
        public Action? onClose;

        /// <summary>
        /// Passes null for both icons, so Show still calls SetIcon for both button sprites, with no
        /// icon name.
        /// </summary>
        public Message(string? title, string? content, string? positive, string? negative, Action? onPositive, Action? onNegative, Action? onClose)
            : this(title, content, positive, negative, null, null, onPositive, onNegative, onClose)
        {
        }

        public Message(string? title, string? content, string? positive, string? negative, string? positiveIcon, string? negativeIcon, Action? onPositive, Action? onNegative, Action? onClose)
        {
            this.title = title;
            this.content = content;
            this.positive = positive;
            this.negative = negative;
            this.positiveIcon = positiveIcon;
            this.negativeIcon = negativeIcon;
            this.onPositive = onPositive;
            this.onNegative = onNegative;
            this.onClose = onClose;
        }
    }
}
