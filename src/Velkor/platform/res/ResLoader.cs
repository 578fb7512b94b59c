using Kw.Res;
using Velkor.Engine;

/// <summary>Makes one copy of the resource at <see cref="path"/> when its scene object is made, and keeps no hold on it.</summary>
public sealed class ResLoader : Behaviour
{
    public string path = "";

    protected override void OnCreated() => ResManager.CopyOfResource(path);
}
