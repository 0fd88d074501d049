using System.Text;

namespace Furlong.Game.State;

/// <summary>
/// Writes the few records of the binary object format (MS-NRBF) that the save file uses: the
/// header, a library, class records with their members by name and type, single-dimensional
/// arrays, member references, nulls and the message end. Values are little-endian; texts are
/// UTF-8 with a 7-bit encoded length prefix, as the format wants.
/// </summary>
public sealed class NrbfWriter
{
    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _out;

    public NrbfWriter() => _out = new BinaryWriter(_stream, Encoding.UTF8, leaveOpen: true);

    /// <summary>How a class member is typed in its class record.</summary>
    public enum MemberKind : byte { Primitive = 0, String = 1, Object = 2, SystemClass = 3, Class = 4, ObjectArray = 5, StringArray = 6, PrimitiveArray = 7 }

    /// <summary>The primitive types that the save file holds.</summary>
    public enum Primitive : byte { Boolean = 1, Int32 = 8 }

    /// <summary>One member of a class record: its name and type, with the primitive type or the class it needs.</summary>
    public readonly record struct Member(string Name, MemberKind Kind, Primitive PrimitiveType = default, string? ClassName = null, int LibraryId = 0)
    {
        public static Member Int32(string name) => new(name, MemberKind.Primitive, Primitive.Int32);
        public static Member Boolean(string name) => new(name, MemberKind.Primitive, Primitive.Boolean);
        public static Member PrimitiveArray(string name, Primitive type) => new(name, MemberKind.PrimitiveArray, type);
        public static Member ObjectArray(string name) => new(name, MemberKind.ObjectArray);
        public static Member Class(string name, string className, int libraryId) => new(name, MemberKind.Class, default, className, libraryId);
    }

    private enum RecordType : byte
    {
        SerializedStreamHeader = 0, ClassWithId = 1, ClassWithMembersAndTypes = 5, MemberReference = 9,
        ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12, ArraySinglePrimitive = 15, ArraySingleObject = 16,
    }

    public void Header(int rootId)
    {
        Record(RecordType.SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(-1); // header id
        _out.Write(1);  // major version
        _out.Write(0);  // minor version
    }

    public void Library(int libraryId, string name)
    {
        Record(RecordType.BinaryLibrary);
        _out.Write(libraryId);
        _out.Write(name);
    }

    /// <summary>A class record with its own member list; its member values must follow, in order.</summary>
    public void ClassWithMembersAndTypes(int objectId, string className, IReadOnlyList<Member> members, int libraryId)
    {
        Record(RecordType.ClassWithMembersAndTypes);
        _out.Write(objectId);
        _out.Write(className);
        _out.Write(members.Count);
        foreach (var m in members) _out.Write(m.Name);
        foreach (var m in members) _out.Write((byte)m.Kind);
        foreach (var m in members)
        {
            switch (m.Kind)
            {
                case MemberKind.Primitive or MemberKind.PrimitiveArray:
                    _out.Write((byte)m.PrimitiveType);
                    break;
                case MemberKind.SystemClass:
                    _out.Write(m.ClassName!);
                    break;
                case MemberKind.Class:
                    _out.Write(m.ClassName!);
                    _out.Write(m.LibraryId);
                    break;
            }
        }
        _out.Write(libraryId);
    }

    /// <summary>A class record that reuses the member list of an earlier record of the same class.</summary>
    public void ClassWithId(int objectId, int metadataId)
    {
        Record(RecordType.ClassWithId);
        _out.Write(objectId);
        _out.Write(metadataId);
    }

    public void Int32(int value) => _out.Write(value);
    public void Boolean(bool value) => _out.Write(value);

    public void MemberReference(int idRef)
    {
        Record(RecordType.MemberReference);
        _out.Write(idRef);
    }

    public void ObjectNull() => Record(RecordType.ObjectNull);

    public void ArraySinglePrimitive(int objectId, IReadOnlyList<int> values)
    {
        ArrayHeader(RecordType.ArraySinglePrimitive, objectId, values.Count);
        _out.Write((byte)Primitive.Int32);
        foreach (var v in values) _out.Write(v);
    }

    public void ArraySinglePrimitive(int objectId, IReadOnlyList<bool> values)
    {
        ArrayHeader(RecordType.ArraySinglePrimitive, objectId, values.Count);
        _out.Write((byte)Primitive.Boolean);
        foreach (var v in values) _out.Write(v);
    }

    /// <summary>An array of objects; its <paramref name="length"/> elements (references or nulls) must follow.</summary>
    public void ArraySingleObject(int objectId, int length) => ArrayHeader(RecordType.ArraySingleObject, objectId, length);

    public void MessageEnd() => Record(RecordType.MessageEnd);

    public byte[] ToArray()
    {
        _out.Flush();
        return _stream.ToArray();
    }

    private void Record(RecordType type) => _out.Write((byte)type);

    private void ArrayHeader(RecordType type, int objectId, int length)
    {
        Record(type);
        _out.Write(objectId);
        _out.Write(length);
    }
}
