using Kw.UI;
using Velkor.Engine;

public sealed partial class MainMenuTutorialManager
{
    /// <summary>
    /// The game's tutorial step: the framework's step that reports its start ("Tutorial_start") and its end
    /// ("Tutorial_Complete") to analytics under its class name. A step that passes through reports nothing.
    /// The helpers below are the step pattern's parts: the overlay, listeners on the action hub, and delays
    /// in real seconds that run only while the step is still current, so that a step ended early leaves no
    /// late hint, freeze or listener behind.
    /// </summary>
    public abstract class VelkorTutorial : Kw.Tutorials.AbsTutorial
    {
        private bool active;
        private bool abandoned;

        /// <summary>True from the step's start until its end.</summary>
        protected bool IsActive => active;

        /// <summary>
        /// Stops the step where it is, for a lesson cut short by the end of its mission: its delays are
        /// dropped, its click and press listeners go, its own listeners go (<see cref="OnAbandon"/>), and
        /// nothing can end it any more, so no later step shows; its done flag stays as it was.
        /// </summary>
        public void Abandon()
        {
            active = false;
            abandoned = true;
            StopClicks();
            StopPresses();
            OnAbandon();
        }

        /// <summary>
        /// What a step cut short must undo of its start without doing what its end does: the listeners it
        /// placed on anything that outlives the mission (the game context), which would act in a later one.
        /// </summary>
        protected virtual void OnAbandon()
        {
        }

        public override void StartTutorial()
        {
            if (IsDone)
            {
                EndTutorial();
                return;
            }
            active = true;
            Begin();
            AnalyticsLogger.Instance.Tutorial_start(GetType().Name);
        }

        public override void EndTutorial()
        {
            if (abandoned) return;
            active = false;
            if (!IsDone)
            {
                IsDone = true;
                OnEnd();
                AnalyticsLogger.Instance.Tutorial_Complete(GetType().Name);
            }
            HandOver();
        }

        protected static UIGuider Guider => UIGuider.Instance;

        protected static GameContext Context => GameContext.Instance;

        /// <summary>Runs the action after that many real seconds, unless the step has ended by then.</summary>
        protected void Delay(float seconds, Action action) => Handler.Instance.HandleDelay(_ =>
        {
            if (active) action();
        }, seconds);

        /// <summary>Copies the widget above the dim layer under the copy's name and points the arrow at the widget.</summary>
        protected static void Point(string widget, string copy, UIGuider.ArrowDirection direction)
        {
            Guider.Show(widget, copy);
            Guider.ShowArrow(widget, direction);
        }

        /// <summary>Shows the dim layer, and sets its alpha when one is given.</summary>
        public static void ShowDim(float? alpha = null)
        {
            var dim = Guider.blackBg;
            ScreenObjects.SetActiveRecursively(dim, true);
            if (alpha is { } a && dim.Exists() && dim.GetComponent<Widget>() is { } widget) widget.Alpha = a;
        }

        public static void HideDim() => ScreenObjects.SetActiveRecursively(Guider.blackBg, false);

        /// <summary>Listens to every click on the action hub; <see cref="OnClick"/> answers whether it was this step's.</summary>
        protected void ListenClicks() => UIActionHandler.Instance.onHandleAction += OnAction;

        protected void StopClicks() => UIActionHandler.Instance.onHandleAction -= OnAction;

        /// <summary>A click on the widget of that name; true takes it, so that the hub runs no default action for it.</summary>
        protected virtual bool OnClick(string name, SceneObject clicked) => false;

        protected void ListenPresses() => UIActionHandler.Instance.onPressed += OnPressed;

        protected void StopPresses() => UIActionHandler.Instance.onPressed -= OnPressed;

        /// <summary>A press (true) or release (false) on the widget of that name.</summary>
        protected virtual void OnPress(string name, bool pressed)
        {
        }

        private bool OnAction(UIAction action, string value, UIEvent source) =>
            source.Exists() && OnClick(source.SceneObject.Name, source.SceneObject);

        private void OnPressed(SceneObject node, bool pressed)
        {
            if (node.Exists()) OnPress(node.Name, pressed);
        }
    }
}
