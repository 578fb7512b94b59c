using Velkor.Engine;

/// <summary>Marks a followed scene object with the follower camera registered on it.</summary>
public class FollowerCameraTarget : Behaviour
{
    public FollowerCamera? followerCamera;
}
