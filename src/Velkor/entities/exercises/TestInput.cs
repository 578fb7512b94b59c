/// <summary>The demonstration tree's input: one flag per digit key, which nothing reads or writes.</summary>
public class TestInput
{
    public bool key1;
    public bool key2;
    public bool key3;
    public bool key4;
    public bool key5;
    public bool key6;
    public bool key7;
    public bool key8;
    public bool key9;
    public bool key0;
}
