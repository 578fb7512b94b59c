namespace Velkor.Engine.Tests.Support;

/// <summary>A clip set with the bones it aims and holds with, as fighters keep them.</summary>
public sealed class HandInfo
{
    public Transform? handTrans;
    public Transform? cameraTrans;
    public string clip = "";
    public int Shots { get; set; }
}

/// <summary>A link of a chain of records that may close on itself.</summary>
public sealed class RecordLink
{
    public string name = "";
    public SceneObject? owner;
    public RecordLink? next;
    public List<RecordLink> seen = new();
}

/// <summary>A class with state behind its members: not a record, so copies share it.</summary>
public sealed class Tally
{
    private int count;

    public int Count => count;

    public void Add() => count++;
}

/// <summary>A value that points at a bone.</summary>
public struct BoneMark
{
    public Transform? bone;
    public float weight;
}

/// <summary>A behaviour that keeps nested records, containers of them and shared things, as the game's fighters and covers do.</summary>
public sealed class RecordHolder : Behaviour
{
    public HandInfo leftInfo = new();
    public HandInfo rightInfo = new();
    public HandInfo? currentInfo;
    public List<HandInfo> infos = new();
    public HandInfo?[] slots = [];
    public Dictionary<string, HandInfo> byName = new();
    public RecordLink? chain;
    public BoneMark mark;
    public object? payload;
    public Tally? tally;
    public AnimationCurve? curve;
    public Material? material;
    public Mesh? mesh;
    public Texture2D? texture;
    public Action? onDone;
}
