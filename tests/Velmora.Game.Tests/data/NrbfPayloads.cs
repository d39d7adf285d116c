using System.Text;

namespace Velmora.Game.Tests.Data;

/// <summary>
/// Hand-made MS-NRBF bytes, record by record, so a test can put one fault exactly where it wants it. Without a
/// fault each payload is a valid set in the shapes the writer uses.
/// </summary>
internal static class NrbfPayloads
{
    public const string None = "none";

    private const byte Header = 0, ClassWithId = 1, ClassWithMembersAndTypes = 5, ObjectString = 6, BinaryArray = 7,
        PrimitiveTyped = 8, Reference = 9, Null = 10, End = 11, Library = 12, NullRun256 = 13, PrimitiveArray = 15;

    private const byte PrimitiveMember = 0, StringMember = 1, ObjectMember = 2, ClassMember = 4, PrimitiveArrayMember = 7;

    private const byte Single = 11, Int16 = 7;

    /// <summary>
    /// A main set with one city "c1" (max tier 2.5); "backward" stores the city in place in the table and refers back
    /// to it from a second slot.
    /// </summary>
    public static byte[] City(string fault = None)
    {
        var w = Start(fault);
        w.Write(ClassWithMembersAndTypes);
        w.Write(1);
        w.Write("VelmoraCommon.Data.GameData");
        w.Write(1);
        w.Write("_cityData");
        w.Write(ClassMember);
        w.Write("VelmoraCommon.CityData[]");
        w.Write(2);
        w.Write(2);
        w.Write(Reference);
        w.Write(3);

        w.Write(BinaryArray);
        w.Write(3);
        w.Write((byte)0);
        w.Write(1);
        w.Write(fault switch { "negative length" => -1, "null run" or "backward" => 2, _ => 1 });
        w.Write(ClassMember);
        w.Write("VelmoraCommon.CityData");
        w.Write(2);
        switch (fault)
        {
            case "null run":
                w.Write(NullRun256);
                w.Write((byte)3);
                break;
            case "record kind":
                w.Write(PrimitiveTyped);
                w.Write(Single);
                w.Write(1f);
                break;
            case "backward":
                CityRecord(w, fault);
                w.Write(Reference);
                w.Write(4);
                break;
            default:
                w.Write(Reference);
                w.Write(fault switch { "dangling" => 9, "far id" => 1_000_000, _ => 4 });
                break;
        }

        if (fault != "backward")
        {
            CityRecord(w, fault);
        }

        return Finish(w);
    }

    private static void CityRecord(BinaryWriter w, string fault)
    {
        if (fault == "layout ahead")
        {
            w.Write(ClassWithId);
            w.Write(4);
            w.Write(7);
        }
        else
        {
            var extra = fault is "deep" or "non-finite array";
            w.Write(ClassWithMembersAndTypes);
            w.Write(4);
            w.Write("VelmoraCommon.CityData");
            w.Write(fault == "member count" ? int.MaxValue : extra ? 3 : 2);
            w.Write("CityID");
            w.Write("MaxTier");
            if (extra)
            {
                w.Write("Extra");
            }

            w.Write(StringMember);
            w.Write(fault == "member type" ? (byte)9 : PrimitiveMember);
            if (extra)
            {
                w.Write(fault == "deep" ? ObjectMember : PrimitiveArrayMember);
            }

            w.Write(fault == "primitive type" ? (byte)5 : Single);
            if (fault == "non-finite array")
            {
                w.Write(Single);
            }

            w.Write(2);
        }

        w.Write(ObjectString);
        w.Write(fault == "duplicate id" ? 4 : 5);
        switch (fault)
        {
            case "text length":
                w.Write(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x7F });
                break;
            case "text past end":
                w.Write7BitEncodedInt(1000);
                w.Write(Encoding.UTF8.GetBytes("c1"));
                break;
            default:
                w.Write("c1");
                break;
        }

        w.Write(2.5f);
        if (fault == "non-finite array")
        {
            // A member the tables do not know is still read, and its numbers are checked like any other.
            w.Write(PrimitiveArray);
            w.Write(10);
            w.Write(2);
            w.Write(Single);
            w.Write(1f);
            w.Write(float.NaN);
        }

        if (fault == "deep")
        {
            // A record of a class the tables do not know, inside itself seventy times over.
            const int Levels = 70;
            for (var level = 0; level < Levels; level++)
            {
                if (level == 0)
                {
                    w.Write(ClassWithMembersAndTypes);
                    w.Write(10);
                    w.Write("Evil");
                    w.Write(1);
                    w.Write("Next");
                    w.Write(ObjectMember);
                    w.Write(2);
                }
                else
                {
                    w.Write(ClassWithId);
                    w.Write(10 + level);
                    w.Write(10);
                }
            }

            w.Write(Null);
        }
    }

    /// <summary>
    /// A start-up set whose version record holds the value 1.4.12 in place, its numbers in a record further on;
    /// "by reference" stores that value as a record of its own and refers to it.
    /// </summary>
    public static byte[] Version(string fault = None)
    {
        var w = Start(fault);
        w.Write(ClassWithMembersAndTypes);
        w.Write(1);
        w.Write("VelmoraCommon.Data.LoadGameData");
        w.Write(1);
        w.Write("SupportedAppVersionData");
        w.Write(ClassMember);
        w.Write("Data.SupportedAppVersionData");
        w.Write(2);
        w.Write(2);
        w.Write(Reference);
        w.Write(3);

        w.Write(ClassWithMembersAndTypes);
        w.Write(3);
        w.Write("Data.SupportedAppVersionData");
        w.Write(1);
        w.Write("AndroidVersion");
        w.Write(ClassMember);
        w.Write("Data.AppVersion");
        w.Write(2);
        w.Write(2);
        if (fault == "by reference")
        {
            w.Write(Reference);
            w.Write(4);
        }

        w.Write(ClassWithMembersAndTypes);
        w.Write(4);
        w.Write("Data.AppVersion");
        w.Write(1);
        w.Write("Version");
        w.Write(PrimitiveArrayMember);
        w.Write(Int16);
        w.Write(2);
        w.Write(Reference);
        w.Write(5);

        w.Write(PrimitiveArray);
        w.Write(5);
        w.Write(3);
        w.Write(Int16);
        foreach (var part in new short[] { 1, 4, 12 })
        {
            w.Write(part);
        }

        return Finish(w);
    }

    private static BinaryWriter Start(string fault)
    {
        var w = new BinaryWriter(new MemoryStream(), new UTF8Encoding(false));
        w.Write(Header);
        w.Write(1);
        w.Write(-1);
        w.Write(fault == "version" ? 2 : 1);
        w.Write(0);
        w.Write(Library);
        w.Write(2);
        w.Write("Velmora.Game");
        return w;
    }

    private static byte[] Finish(BinaryWriter w)
    {
        w.Write(End);
        w.Flush();
        return ((MemoryStream)w.BaseStream).ToArray();
    }
}
