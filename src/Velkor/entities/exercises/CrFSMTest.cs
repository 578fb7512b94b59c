using System.Collections;
using Kw.FSM;
using Velkor.Engine;

/// <summary>
/// Exercises the routine state machine in one run: a chain of six queued changes, an interrupt that lands
/// while the first new state is being entered, and the pause and continue of the current state around it.
/// Its states only mark their steps (texts nobody prints) and wait a second per step.
/// </summary>
public class CrFSMTest : Behaviour
{
    protected override void OnStarted()
    {
        var machine = FSMMachineTest.Instance;
        StartRoutine(machine.MainLoop());
        machine.ChangeState([FSMTestEnum.State2, FSMTestEnum.State3, FSMTestEnum.State1, FSMTestEnum.State2, FSMTestEnum.State3, FSMTestEnum.State1]);
        StartRoutine(Interrupt());
    }

    public IEnumerator Interrupt()
    {
        yield return new WaitForSeconds(2.1f);
        FSMMachineTest.Instance.InterruptState(FSMTestEnum.State3, []);
        yield return new WaitForSeconds(15f);
        DemoTrace.Mark("FSMMachineTest CanChange:" + (FSMMachineTest.Instance.CanChange() ? "True" : "False"));
    }

    public enum FSMTestEnum
    {
        State1 = 0,
        State2 = 1,
        State3 = 2,
    }

    public class FSMTestTarget
    {
        public void Method1() => DemoTrace.Mark("Method1");

        public void Method2() => DemoTrace.Mark("Method2");

        public void Method3() => DemoTrace.Mark("Method3");
    }

    public class FSMMachineTest : CrFSMMachine<FSMTestTarget, FSMTestEnum>
    {
        private static FSMMachineTest? sInstance;

        /// <summary>Made on first access and kept for the process.</summary>
        public static FSMMachineTest Instance => sInstance ??= new FSMMachineTest();

        /// <summary>Lets the next access make a new machine, so that each test sees a whole run.</summary>
        internal static void ForgetInstance() => sInstance = null;

        protected override void Init()
        {
            base.Init();
            target = new FSMTestTarget();
            states.Add(new FSMTestState1(target, FSMTestEnum.State1, this));
            states.Add(new FSMTestState2(target, FSMTestEnum.State2, this));
            states.Add(new FSMTestState3(target, FSMTestEnum.State3, this));
            Current = states[0];
        }
    }

    public class FSMTestState : CrFSMState<FSMTestTarget, FSMTestEnum>
    {
        public FSMTestState(FSMTestTarget target, FSMTestEnum key, CrFSMMachine<FSMTestTarget, FSMTestEnum> machine)
            : base(target, key, machine)
        {
        }

        protected override IEnumerator Enter() => Steps("Enter:");

        protected override IEnumerator Exit() => Steps("Exit:");

        protected override IEnumerator Pause() => Steps("Pause:");

        protected override IEnumerator Continue() => Steps("Continue:");

        public override void Update()
        {
        }

        public override void SetMessage(object[]? messageParams)
        {
        }

        private IEnumerator Steps(string phase)
        {
            DemoTrace.Mark(phase + enumValue + ":1");
            yield return new WaitForSeconds(1f);
            DemoTrace.Mark(phase + enumValue + ":2");
            yield return new WaitForSeconds(1f);
            DemoTrace.Mark(phase + enumValue + ":3");
        }
    }

    public class FSMTestState1 : FSMTestState
    {
        public FSMTestState1(FSMTestTarget target, FSMTestEnum key, CrFSMMachine<FSMTestTarget, FSMTestEnum> machine)
            : base(target, key, machine)
        {
        }
    }

    public class FSMTestState2 : FSMTestState
    {
        public FSMTestState2(FSMTestTarget target, FSMTestEnum key, CrFSMMachine<FSMTestTarget, FSMTestEnum> machine)
            : base(target, key, machine)
        {
        }
    }

    public class FSMTestState3 : FSMTestState
    {
        public FSMTestState3(FSMTestTarget target, FSMTestEnum key, CrFSMMachine<FSMTestTarget, FSMTestEnum> machine)
            : base(target, key, machine)
        {
        }
    }
}
