/// <summary>
/// Exercise component of the ordered behaviours: it notes each hook the manager calls, as its tag and the
/// hook's name, in a journal that several of them may share.
/// </summary>
public class TestOrder : AbsOrderBehaviour
{
    public string tag = "";

    public List<string> journal = new();

    public override void OrderCreate() => Note(nameof(OrderCreate));

    public override void OrderStart() => Note(nameof(OrderStart));

    public override void OrderTick() => Note(nameof(OrderTick));

    public override void OrderLateTick() => Note(nameof(OrderLateTick));

    public override void OrderDestroy() => Note(nameof(OrderDestroy));

    private void Note(string hook) => journal.Add(tag + ":" + hook);
}
