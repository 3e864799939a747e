/*
 * Builds a graph of which area of the game uses which, and fails if any path through it leads back
 * to its start. AreaGraph opens the assembly with Mono.Cecil, takes the types that References
 * finds for each type, and maps both ends to an area with AreaOf. FindCycle then searches the
 * graph, and the failure message prints the path it returns. A second test makes sure that no type
 * escapes the check by lying outside the listed areas, so a new namespace needs an entry in Areas.
 */
using Mono.Cecil;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Tests.App;

/// <summary>
/// The game's areas depend one way: a cycle between two of them means neither can be read, changed or tested without the other.
/// Read from the compiled code, so that a fully qualified name or a call through a base type counts as much as a using.
/// </summary>
public sealed class LayerTests
{
    /// <summary>The areas, by namespace; a longer prefix wins.</summary>
    static readonly string[] Areas =
    [
        "Zumoru.Game.Localization", "Zumoru.Game.Data", "Zumoru.Game.Words", "Zumoru.Game.Online.Services", "Zumoru.Game.App",
        "Zumoru.Game.Typing", "Zumoru.Game.Figures", "Zumoru.Game.Online.Community", "Zumoru.Game.Online.Battle",
        "Zumoru.Game.Screens.Title", "Zumoru.Game.Screens.Results",
        "Zumoru.Game.Modes", "Zumoru.Game.Modes.Sushi", "Zumoru.Game.Modes.Race", "Zumoru.Game.Modes.Versus", "Zumoru.Game.Modes.Seal",
        "Zumoru.Game.Modes.Tower", "Zumoru.Game.Modes.Combat", "Zumoru.Game.Modes.Shooting", "Zumoru.Game.Modes.Adventure",
    ];

    [Fact]
    public void No_two_areas_of_the_game_depend_on_each_other()
    {
        var graph = AreaGraph(typeof(StringManager).Assembly.Location);
        var cycle = FindCycle(graph);
        Assert.True(cycle is null, $"The areas stand on a cycle: {string.Join(" → ", cycle ?? [])}");
    }

    [Fact]
    public void Every_type_of_the_game_lies_in_an_area()
    {
        using var module = ModuleDefinition.ReadModule(typeof(StringManager).Assembly.Location);
        // Types holds top-level types only, which is enough here, as a nested type belongs to the
        // area of its outermost one.
        var outside = module.Types.Where(type => type.Namespace.StartsWith("Zumoru.", StringComparison.Ordinal) && AreaOf(type) is null);
        Assert.Empty(outside.Select(type => type.FullName));
    }

    static Dictionary<string, SortedSet<string>> AreaGraph(string path)
    {
        using var module = ModuleDefinition.ReadModule(path);
        // Every area gets an entry, even one that uses nothing, so the lookups here and in
        // FindCycle cannot miss. Ordinal sorting keeps the search order, and so the reported
        // cycle, the same from run to run.
        var graph = Areas.ToDictionary(area => area, _ => new SortedSet<string>(StringComparer.Ordinal));
        // Unlike Types, GetTypes includes nested types, whose references count for the area of the
        // outermost type.
        foreach (var type in module.GetTypes())
        {
            if (AreaOf(type) is not { } from)
                continue;
            foreach (var used in References(type))
                if (AreaOf(used) is { } to && to != from)
                    graph[from].Add(to);
        }
        return graph;
    }

    static string? AreaOf(TypeReference type)
    {
        // Cecil gives a nested type an empty namespace, so the outermost type has to be asked.
        while (type.DeclaringType is not null)
            type = type.DeclaringType;
        // A type in Zumoru.Game.Modes.Sushi matches both that area and Zumoru.Game.Modes, and the
        // longer one wins. The added dot keeps a namespace such as Zumoru.Game.Database out of
        // Zumoru.Game.Data. With no match, MaxBy returns null.
        return Areas.Where(area => type.Namespace == area || type.Namespace.StartsWith(area + ".", StringComparison.Ordinal))
            .MaxBy(area => area.Length);
    }

    /// <summary>
    /// Collects the types named in the type's declaration, its members' signatures and its method
    /// bodies. Repeats do no harm, since AreaGraph adds the areas to sets.
    /// </summary>
    static IEnumerable<TypeReference> References(TypeDefinition type)
    {
        IEnumerable<TypeReference> Attributes(ICustomAttributeProvider owner) =>
            owner.CustomAttributes.Select(attribute => attribute.AttributeType);

        var direct = new List<TypeReference>();
        if (type.BaseType is not null)
            direct.Add(type.BaseType);
        direct.AddRange(type.Interfaces.Select(implemented => implemented.InterfaceType));
        direct.AddRange(Attributes(type));
        direct.AddRange(type.Fields.Select(field => field.FieldType));
        direct.AddRange(type.Properties.Select(property => property.PropertyType));
        direct.AddRange(type.Events.Select(raised => raised.EventType));
        foreach (var method in type.Methods)
        {
            direct.Add(method.ReturnType);
            direct.AddRange(method.Parameters.Select(parameter => parameter.ParameterType));
            direct.AddRange(Attributes(method));
            if (!method.HasBody)
                continue;
            direct.AddRange(method.Body.Variables.Select(variable => variable.VariableType));
            foreach (var instruction in method.Body.Instructions)
            {
                switch (instruction.Operand)
                {
                    // This case has to come before the next, because a TypeReference is itself a
                    // MemberReference.
                    case TypeReference operand:
                        direct.Add(operand);
                        break;
                    case MemberReference member:
                        direct.Add(member.DeclaringType);
                        if (member is MethodReference called)
                        {
                            direct.Add(called.ReturnType);
                            direct.AddRange(called.Parameters.Select(parameter => parameter.ParameterType));
                            // The type arguments of a generic call stand only here: in a call to
                            // Find with Label as its argument, nothing else need name Label.
                            if (called is GenericInstanceMethod generic)
                                direct.AddRange(generic.GenericArguments);
                        }
                        else if (member is FieldReference field)
                            direct.Add(field.FieldType);
                        break;
                }
            }
        }
        // Nulls have to go before AreaOf, which reads the namespace of whatever it is given.
        return direct.Where(reference => reference is not null).SelectMany(Unwrap);
    }

    /// <summary>The named types inside arrays, pointers and generic instances.</summary>
    static IEnumerable<TypeReference> Unwrap(TypeReference type)
    {
        switch (type)
        {
            // A generic instance is also a TypeSpecification, so it is matched first; the next
            // case would lose its arguments. A Dictionary from string to Label[] gives Dictionary,
            // string and Label.
            case GenericInstanceType generic:
                yield return generic.ElementType;
                foreach (var argument in generic.GenericArguments.SelectMany(Unwrap))
                    yield return argument;
                break;
            case TypeSpecification wrapper:
                foreach (var inner in Unwrap(wrapper.ElementType))
                    yield return inner;
                break;
            // A type parameter such as T names no type of its own and so belongs to no area.
            case GenericParameter:
                break;
            default:
                yield return type;
                break;
        }
    }

    /// <summary>A shortest way back to where it started, from any area that has one.</summary>
    static string[]? FindCycle(Dictionary<string, SortedSet<string>> graph)
    {
        string[]? shortest = null;
        foreach (var start in graph.Keys)
        {
            var cameFrom = new Dictionary<string, string>();
            var queue = new Queue<string>([start]);
            // Breadth first, so the first way back to the start is a shortest one for that start.
            // An entry in cameFrom also marks an area as visited, which ends the search even when
            // it runs into a cycle without the start.
            while (queue.TryDequeue(out var area))
            {
                foreach (var next in graph[area])
                {
                    if (next == start)
                    {
                        var path = new List<string> { start };
                        // Walks back from the last area and inserts each step right after the
                        // start, which restores the order: for A → B → C → A, the list grows from
                        // A to A C, then A B C, and the closing A follows.
                        for (var step = area; step != start; step = cameFrom[step])
                            path.Insert(1, step);
                        path.Add(start);
                        if (shortest is null || path.Count < shortest.Length)
                            shortest = [.. path];
                        // The break leaves only the inner loop; the emptied queue ends the outer
                        // one.
                        queue.Clear();
                        break;
                    }
                    if (cameFrom.TryAdd(next, area))
                        queue.Enqueue(next);
                }
            }
        }
        return shortest;
    }
}
