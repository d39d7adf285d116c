/*
 * Pairs a printer chest with its list of contents, keyed by ChestID.
 */
namespace VelmoraCommon;

/// <summary>A printer chest and its contents.</summary>
public class PrinterData : IGDDDataTypeString
{
    public string ChestID = "";
    public PrinterInfo[] ChestInfo = Array.Empty<PrinterInfo>();

    public string ID => ChestID;

    public PrinterData()
    {
    }

    /// <summary>
    /// Takes only the ID from the given row; its contents are replaced by chestInfo, which is not
    /// copied.
    /// </summary>
    public PrinterData(PrinterData data, PrinterInfo[] chestInfo)
    {
        ChestID = data.ChestID;
        ChestInfo = chestInfo;
    }
}
