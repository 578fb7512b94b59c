namespace Velkor.Engine;

/// <summary>What a host plugs in to feed the frame's input: called once per frame, at the input phase.</summary>
public interface IInputSource
{
    void Poll(InputState input);
}
