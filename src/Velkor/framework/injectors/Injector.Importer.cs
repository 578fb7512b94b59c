using System.Reflection;
using kW.Core;

namespace kW.Injectors;

public static partial class Injector
{
    /// <summary>One registered consumer member: its owner, its declared type and its marker.</summary>
    public class Importer
    {
        public readonly object instance;
        public readonly Type memberType;
        public readonly ImportAttribute import;

        public Importer(object instance, Type memberType, ImportAttribute import)
        {
            this.instance = instance;
            this.memberType = memberType;
            this.import = import;
        }

        public string? Key => import.Key;

        public bool HasKey => import.HasKey;

        public virtual void Clear()
        {
        }

        public virtual void Update(object obj)
        {
        }
    }

    /// <summary>An importer that writes a field, a property or a one-argument method of its owner.</summary>
    public sealed class MemberInfoImporter : Importer
    {
        public readonly MemberInfo member;

        public MemberInfoImporter(object instance, Type memberType, MemberInfo member, ImportAttribute import)
            : base(instance, memberType, import)
        {
            this.member = member;
        }

        public override void Clear() => member.SetMemberValue(instance, null);

        public override void Update(object obj) => member.SetMemberValue(instance, obj);
    }

    /// <summary>A scene-object importer; kept for the layouts that name it, never made.</summary>
    public sealed class NodeImporter : Importer
    {
        private NodeImporter(object instance, Type memberType, ImportAttribute import)
            : base(instance, memberType, import)
        {
        }
    }
}
