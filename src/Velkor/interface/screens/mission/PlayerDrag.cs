using System.Numerics;
using Velkor.Engine;

/// <summary>The aim area: its drags turn the player's view, once the player's fighter is there.</summary>
public class PlayerDrag : Behaviour
{
    protected override void OnStarted() => WidgetEvents.Get(SceneObject).Dragged += OnDragged;

    protected override void OnDestroyed()
    {
        if (SceneObject.GetComponent<WidgetEvents>() is { } events) events.Dragged -= OnDragged;
    }

    private void OnDragged(SceneObject node, Vector2 delta)
    {
        if (GameManager.HasInstance && GameManager.Instance.inputController is { } fighter) fighter.OnDrag(node, delta);
    }
}
