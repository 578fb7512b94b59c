namespace kW.Net;

public partial class SocketClient
{
    /// <summary>The receive state of a connection, allocated once and reused for every exchange.</summary>
    public sealed class StateObject
    {
        public const int BUFFER_SIZE_TMP = 16384;
        public const int BUFFER_SIZE_TOTAL = 32768;

        /// <summary>Bytes collected in the current exchange.</summary>
        public int currentOffset;

        /// <summary>The target of one read.</summary>
        public readonly byte[] tmpBuffer = new byte[BUFFER_SIZE_TMP];

        /// <summary>The whole reply.</summary>
        public readonly byte[] totalBuffer = new byte[BUFFER_SIZE_TOTAL];
    }
}
