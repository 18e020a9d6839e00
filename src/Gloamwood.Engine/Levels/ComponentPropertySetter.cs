using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Levels;

/// <summary>Finds the component member a map property names: "Speed" on the first component that has it, or "SawMotion.Speed".</summary>
internal static class ComponentPropertySetter
{
    public static bool TryFind(Entity entity, string name, out Component? component, out ComponentMember? member)
    {
        component = null;
        member = null;
        string? typeName = null;
        string memberName = name;
        int dot = name.LastIndexOf('.');
        if (dot > 0) { typeName = name[..dot]; memberName = name[(dot + 1)..]; }
        for (int i = 0; i < entity.ComponentCount; i++)
        {
            var c = entity.GetComponentAt(i);
            if (typeName != null && c.GetType().Name != typeName) continue;
            var members = ComponentMembers.Of(c.GetType());
            for (int m = 0; m < members.Count; m++)
            {
                if (members[m].Name != memberName) continue;
                component = c;
                member = members[m];
                return true;
            }
        }
        return false;
    }

    /// <summary>The names a designer may use on this entity, for the message about an unknown one.</summary>
    public static string Describe(Entity entity)
    {
        var names = new List<string>();
        for (int i = 0; i < entity.ComponentCount; i++)
        {
            var members = ComponentMembers.Of(entity.GetComponentAt(i).GetType());
            for (int m = 0; m < members.Count; m++)
                names.Add(names.Contains(members[m].Name) ? members[m].ToString() : members[m].Name);
        }
        return names.Count == 0 ? "no properties" : string.Join(", ", names);
    }
}
