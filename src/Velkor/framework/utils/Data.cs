/// <summary>Base of the data records that value-bound interface elements carry.</summary>
public class Data
{
}
