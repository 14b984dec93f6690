namespace Honeycomb.Desktop.Tests.Conventions;

using System.Reflection;

/// <summary>
/// What the build's naming rules cannot see: they skip enumeration members, and their PascalCase lets
/// underscores through (Load_level). Read from the program's own assemblies.
/// </summary>
public sealed class NamingTests
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static IEnumerable<Assembly> ProgramAssemblies() =>
        Directory.GetFiles(AppContext.BaseDirectory, "Honeycomb.*.dll")
            .Where(f => !Path.GetFileName(f).Contains(".Tests") && !Path.GetFileName(f).Contains("SaveWriter"))
            .Select(f => Assembly.LoadFrom(f));

    // what the compiler or a source generator (the JSON serializer's contexts) writes is not named by us
    private static bool Generated(MemberInfo m) =>
        m.Name.Contains('<') || m.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)
        || m.IsDefined(typeof(System.CodeDom.Compiler.GeneratedCodeAttribute), false);

    /// <summary>Every name a type declares that breaks the rules, as "Type.member".</summary>
    private static IEnumerable<string> Offences(Type type)
    {
        if (type.FullName!.Contains('<') || Generated(type)) yield break;
        if (!char.IsUpper(type.Name[0]) || type.Name.Split('`')[0].Contains('_')) yield return type.FullName!;
        if (type.IsEnum)
        {
            foreach (var name in Enum.GetNames(type))
                if (!char.IsUpper(name[0]) || name.Contains('_')) yield return type.Name + "." + name;
            yield break;
        }
        foreach (var m in type.GetMembers(Declared))
        {
            if (Generated(m) || m is ConstructorInfo || m is Type) continue;
            if (m is MethodInfo method && (method.IsSpecialName || method.Attributes.HasFlag(MethodAttributes.PinvokeImpl) || method.Name.Contains('.'))) continue;
            if (m is PropertyInfo or EventInfo && m.Name.Contains('.')) continue; // explicit interface implementations
            var name = m is FieldInfo { IsPrivate: true, IsLiteral: false } ? m.Name.TrimStart('_') : m.Name;
            if (name.Contains('_')) yield return type.Name + "." + m.Name;
        }
    }

    [Fact]
    public void Program_names_have_no_underscores_inside_and_enumeration_members_are_pascal_case()
    {
        var assemblies = ProgramAssemblies().ToList();
        Assert.Contains(assemblies, a => a.GetName().Name == "Honeycomb.Game");
        var offences = assemblies.SelectMany(a => a.GetTypes()).SelectMany(Offences).Order(StringComparer.Ordinal).ToList();
        Assert.True(offences.Count == 0, "names against the rules: " + string.Join(", ", offences));
    }
}
