public partial class TipsDialog
{
    /// <summary>What a one-button dialog shows and does; every field may be empty.</summary>
    public class Message
    {
        public string? icon;
        public string? title;
        public string? content;
        public string? positive;
        public string? positiveIcon;
        public Action? onPositive;
        public Action? onClose;
        public bool loop;

        public Message(string? icon, string? title, string? content, string? positive, string? positiveIcon, Action? onPositive, Action? onClose, bool loop)
        {
            this.icon = icon;
            this.title = title;
            this.content = content;
            this.positive = positive;
            this.positiveIcon = positiveIcon;
            this.onPositive = onPositive;
            this.onClose = onClose;
            this.loop = loop;
        }

        /// <summary>A record whose button keeps its laid-out sprite without an icon.</summary>
        public Message(string? icon, string? title, string? content, string? positive, Action? onPositive, Action? onClose, bool loop)
            : this(icon, title, content, positive, null, onPositive, onClose, loop)
        {
        }
    }
}
