/*
 * Lists the namespaces that each type in a compiled assembly refers to, without loading the
 * assembly for execution. Read opens the file and has a Reader visit every type definition; Visit
 * notes the current type and its namespace, then walks the type's declarations and method bodies.
 * Everything found is decoded to an array of namespace names and passes through Add, which drops
 * uses within the same namespace. FolderMap.Breaches takes the resulting list and compares it with
 * the folder rules.
 */
namespace Honeycomb.Tests.Shared;

using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

/// <summary>
/// Which namespaces each type of a compiled assembly uses, read from its metadata: base types and
/// interfaces, field, property, event and method signatures, locals, every type, method and field a
/// method body names, generic constraints and attributes. Nested and compiler-made types count for the
/// type they stand in.
/// </summary>
public static class FolderUses
{
    /// <summary>One use: the using type's full name, its namespace, and the namespace of what it uses.</summary>
    public readonly record struct Use(string Type, string From, string To, string What);

    /// <summary>
    /// The metadata reader works on the open file, so all visiting must end before the streams are
    /// disposed on return. The list holds only strings and stays valid afterwards. A use may appear
    /// several times, as nothing here removes repeats.
    /// </summary>
    public static List<Use> Read(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var reader = new Reader(md, pe);
        foreach (var h in md.TypeDefinitions) reader.Visit(h);
        return reader.Uses;
    }

    /// <summary>
    /// As signature provider it stands for a type by the namespaces that type names, so decoding a
    /// signature directly yields what Add needs. No generic context is required, hence the null
    /// passed everywhere.
    /// </summary>
    private sealed class Reader(MetadataReader md, PEReader pe) : ISignatureTypeProvider<string[], object?>
    {
        /// <summary>
        /// Maps each opcode to the kind of operand behind it, taken by reflection from the fields
        /// of OpCodes. The key is the opcode's signed 16-bit value, so two-byte opcodes have
        /// negative keys.
        /// </summary>
        private static readonly Dictionary<short, OperandType> _operands = typeof(OpCodes)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(o => o.Value, o => o.OperandType);

        public List<Use> Uses { get; } = new();
        /// <summary>
        /// The type being visited and its namespace. Visit sets both before anything is added, and
        /// Add stamps them on each use, so one Reader can visit only one type at a time.
        /// </summary>
        private string _type = "";
        private string _from = "";

        public void Visit(TypeDefinitionHandle handle)
        {
            var def = md.GetTypeDefinition(handle);
            _type = FullName(handle);
            _from = NamespaceOf(handle);
            // Types outside any namespace, such as the <Module> type that holds global members,
            // belong to no folder and are skipped.
            if (_from.Length == 0) return;

            // Interfaces have no base type, so the handle can be nil.
            if (!def.BaseType.IsNil) Add(Decode(def.BaseType), "base type");
            foreach (var i in def.GetInterfaceImplementations())
                Add(Decode(md.GetInterfaceImplementation(i).Interface), "interface");
            Attributes(def.GetCustomAttributes());
            Constraints(def.GetGenericParameters());

            foreach (var f in def.GetFields())
            {
                var field = md.GetFieldDefinition(f);
                Add(field.DecodeSignature(this, null), "field " + md.GetString(field.Name));
                Attributes(field.GetCustomAttributes());
            }
            foreach (var p in def.GetProperties())
            {
                var prop = md.GetPropertyDefinition(p);
                var sig = prop.DecodeSignature(this, null);
                Add(sig.ReturnType, "property " + md.GetString(prop.Name));
                // Only indexers have parameters here; for other properties the loop is empty.
                foreach (var t in sig.ParameterTypes) Add(t, "property " + md.GetString(prop.Name));
                Attributes(prop.GetCustomAttributes());
            }
            foreach (var e in def.GetEvents())
            {
                var ev = md.GetEventDefinition(e);
                Add(Decode(ev.Type), "event " + md.GetString(ev.Name));
            }
            foreach (var m in def.GetMethods()) Method(m);
        }

        private void Method(MethodDefinitionHandle handle)
        {
            var method = md.GetMethodDefinition(handle);
            var name = "method " + md.GetString(method.Name);
            var sig = method.DecodeSignature(this, null);
            Add(sig.ReturnType, name);
            foreach (var t in sig.ParameterTypes) Add(t, name);
            Attributes(method.GetCustomAttributes());
            foreach (var p in method.GetParameters()) Attributes(md.GetParameter(p).GetCustomAttributes());
            Constraints(method.GetGenericParameters());
            // An address of 0 means there is no IL body, as with abstract methods; the signature
            // above has been counted already.
            if (method.RelativeVirtualAddress == 0) return;

            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
                foreach (var t in md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null))
                    Add(t, name + " (a local)");
            // IL has no separators between instructions, so each operand must be read at its exact
            // width even when it is of no interest. One wrong width and the following operand
            // bytes would be taken for opcodes.
            var il = body.GetILReader();
            while (il.RemainingBytes > 0)
            {
                short code = il.ReadByte();
                // 0xFE starts a two-byte opcode. For ceq, the bytes FE 01 become 0xFE01, which as
                // a short is -511, the key under which the table holds it.
                if (code == 0xFE) code = unchecked((short)(0xFE00 | il.ReadByte()));
                switch (_operands[code])
                {
                    case OperandType.InlineNone: break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar: il.ReadByte(); break;
                    case OperandType.InlineVar: il.ReadInt16(); break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR: il.ReadInt64(); break;
                    case OperandType.InlineSwitch:
                        // A switch holds a count and then that many four-byte jump targets: with 3
                        // targets, 4 + 12 = 16 bytes.
                        var n = il.ReadInt32();
                        for (var i = 0; i < n; i++) il.ReadInt32();
                        break;
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineTok:
                    case OperandType.InlineType:
                        // These operands are four-byte metadata tokens. The token itself tells
                        // whether it names a type, method or field, which is why all four kinds
                        // share one path.
                        Token(MetadataTokens.EntityHandle(il.ReadInt32()), name);
                        break;
                    // The operands left are four bytes wide: long branch targets, 32-bit integers
                    // and floats, and string or signature tokens.
                    default: il.ReadInt32(); break;
                }
            }
        }

        /// <summary>
        /// Records what a token refers to, calling itself where one handle wraps another. Kinds
        /// without a case add nothing.
        /// </summary>
        private void Token(EntityHandle handle, string where)
        {
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                case HandleKind.TypeReference:
                case HandleKind.TypeSpecification:
                    Add(Decode(handle), where);
                    break;
                case HandleKind.MethodDefinition:
                    // For a method of this assembly only the declaring type's namespace counts
                    // here. Its signature is recorded when Visit reaches the type that declares
                    // it.
                    Add([NamespaceOf(md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType())], where);
                    break;
                case HandleKind.FieldDefinition:
                    Add([NamespaceOf(md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType())], where);
                    break;
                case HandleKind.MemberReference:
                    var member = md.GetMemberReference((MemberReferenceHandle)handle);
                    // The parent is usually the declaring type. The member's signature is added
                    // too, so calling a method also counts as using its return and parameter
                    // types.
                    Token(member.Parent, where);
                    if (member.GetKind() == MemberReferenceKind.Field) Add(member.DecodeFieldSignature(this, null), where);
                    else
                    {
                        var sig = member.DecodeMethodSignature(this, null);
                        Add(sig.ReturnType, where);
                        foreach (var t in sig.ParameterTypes) Add(t, where);
                    }
                    break;
                case HandleKind.MethodSpecification:
                    // A call to a generic method with its type arguments: the method underneath is
                    // recorded first, then the namespaces of the arguments.
                    var spec = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    Token(spec.Method, where);
                    foreach (var t in spec.DecodeSignature(this, null)) Add(t, where);
                    break;
            }
        }

        private void Attributes(CustomAttributeHandleCollection attributes)
        {
            // An attribute is stored as a reference to its constructor, and Token gets from there
            // to the attribute's type.
            foreach (var a in attributes) Token(md.GetCustomAttribute(a).Constructor, "attribute");
        }

        private void Constraints(GenericParameterHandleCollection parameters)
        {
            foreach (var p in parameters)
                foreach (var c in md.GetGenericParameter(p).GetConstraints())
                    Add(Decode(md.GetGenericParameterConstraint(c).Type), "constraint");
        }

        private void Add(string[] namespaces, string what)
        {
            // The comparison is exact, so a type in A.B that uses A.B.C is recorded although both
            // may lie in one folder; FolderMap sorts that out. An empty name means a type without
            // a namespace.
            foreach (var ns in namespaces)
                if (ns.Length > 0 && ns != _from) Uses.Add(new Use(_type, _from, ns, what));
        }

        /// <summary>
        /// Turns any type handle into namespaces. A specification, such as a constructed generic or
        /// an array, is decoded through the callbacks below; the 0 fills a type kind that these
        /// callbacks ignore.
        /// </summary>
        private string[] Decode(EntityHandle handle) => handle.Kind switch
        {
            HandleKind.TypeDefinition => GetTypeFromDefinition(md, (TypeDefinitionHandle)handle, 0),
            HandleKind.TypeReference => GetTypeFromReference(md, (TypeReferenceHandle)handle, 0),
            HandleKind.TypeSpecification => md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null),
            _ => [],
        };

        private string NamespaceOf(TypeDefinitionHandle handle)
        {
            // Metadata leaves the namespace of a nested type empty, so the outermost type has to
            // supply it.
            var def = md.GetTypeDefinition(handle);
            while (def.IsNested) def = md.GetTypeDefinition(def.GetDeclaringType());
            return md.GetString(def.Namespace);
        }

        /// <summary>
        /// A nested type keeps its own name, as in N.Outer+Inner, so a report points at the nested
        /// type even though its namespace comes from the outermost one.
        /// </summary>
        private string FullName(TypeDefinitionHandle handle)
        {
            var def = md.GetTypeDefinition(handle);
            var name = md.GetString(def.Name);
            if (def.IsNested) return FullName(def.GetDeclaringType()) + "+" + name;
            var ns = md.GetString(def.Namespace);
            return ns.Length == 0 ? name : ns + "." + name;
        }

        public string[] GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [NamespaceOf(handle)];

        public string[] GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            // A reference to a nested type has its enclosing type as resolution scope. Climbing
            // until the scope is something else reaches the outermost type, which carries the
            // namespace.
            var r = md.GetTypeReference(handle);
            while (r.ResolutionScope.Kind == HandleKind.TypeReference) r = md.GetTypeReference((TypeReferenceHandle)r.ResolutionScope);
            return [md.GetString(r.Namespace)];
        }

        public string[] GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            md.GetTypeSpecification(handle).DecodeSignature(this, context);

        /// <summary>
        /// Counts the generic type and all its arguments. Dictionary&lt;string, List&lt;T&gt;&gt;
        /// gives System.Collections.Generic twice: string and the type parameter T add nothing.
        /// </summary>
        public string[] GetGenericInstantiation(string[] genericType, ImmutableArray<string[]> typeArguments) =>
            [.. genericType, .. typeArguments.SelectMany(a => a)];

        /// <summary>
        /// Arrays, references, pointers and pinned locals count as the type they are made from.
        /// </summary>
        public string[] GetArrayType(string[] elementType, ArrayShape shape) => elementType;
        public string[] GetByReferenceType(string[] elementType) => elementType;
        public string[] GetPointerType(string[] elementType) => elementType;
        public string[] GetPinnedType(string[] elementType) => elementType;
        public string[] GetSZArrayType(string[] elementType) => elementType;
        public string[] GetFunctionPointerType(MethodSignature<string[]> signature) =>
            [.. signature.ReturnType, .. signature.ParameterTypes.SelectMany(p => p)];
        /// <summary>
        /// A type parameter has no namespace of its own. Its constraints are recorded by
        /// Constraints, and actual arguments where the generic is instantiated.
        /// </summary>
        public string[] GetGenericMethodParameter(object? context, int index) => [];
        public string[] GetGenericTypeParameter(object? context, int index) => [];
        /// <summary>
        /// The modifier, such as the IsVolatile mark on a volatile field, is left out, as it only
        /// annotates the type.
        /// </summary>
        public string[] GetModifiedType(string[] modifier, string[] unmodifiedType, bool isRequired) => unmodifiedType;
        /// <summary>
        /// Signatures encode int, string, object and the like as codes instead of type references,
        /// so they do not count as uses of System.
        /// </summary>
        public string[] GetPrimitiveType(PrimitiveTypeCode typeCode) => [];
    }
}
