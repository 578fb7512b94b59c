namespace kW.Net;

public partial class SocketClient
{
    /// <summary>
    /// What a connection has to tell its listeners, in the order it happened. A change is queued under the
    /// connection's lock and told once that lock is let go, so no listener ever runs under it: a listener may
    /// take another lock (the pool's) whose holder is waiting for this connection. One thread tells at a time:
    /// the one that queued a change, unless another is telling this connection's news already, which then
    /// tells that change too, in turn.
    /// </summary>
    private sealed class Notices
    {
        private readonly Queue<Action> queue = new();
        private bool telling;

        public void Add(Action notice)
        {
            lock (queue) queue.Enqueue(notice);
        }

        /// <summary>Tells what is queued, unless another thread is telling it already.</summary>
        public void Tell()
        {
            lock (queue)
            {
                if (telling) return;
                telling = true;
            }
            while (true)
            {
                Action next;
                lock (queue)
                {
                    if (!queue.TryDequeue(out next!))
                    {
                        telling = false;
                        return;
                    }
                }
                // Listeners.Call logs a listener that throws and goes on, so the queue never stops here.
                next();
            }
        }
    }
}
