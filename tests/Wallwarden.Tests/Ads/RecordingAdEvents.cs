/*
 * Implements IAdEvent by turning each call into a line of text, so that tests can compare whole
 * sequences of events as lists of strings. The event methods hand their own name and their
 * arguments to Add, which joins them with single spaces. Names cuts the lines back to the event
 * names, and Clear empties the list so that a test sees only what follows.
 */
using Wallwarden.Ads;

namespace Wallwarden.Tests.Ads;

/// <summary>Keeps every ad event as one line: its name, the slot and the arguments in call order.</summary>
internal sealed class RecordingAdEvents : IAdEvent
{
    public List<string> Lines { get; } = [];

    public void BAdReq(SlotIdType slotId, string netStatus) => Add(nameof(BAdReq), slotId, netStatus);

    public void BAdImp(SlotIdType slotId, string adId, string isCache, string p, string reqTimeDiff, string adSourceName) =>
        Add(nameof(BAdImp), slotId, adId, isCache, p, reqTimeDiff, adSourceName);

    public void BAdClick(SlotIdType slotId, string adId, string isCache, string p, string adSourceName) =>
        Add(nameof(BAdClick), slotId, adId, isCache, p, adSourceName);

    public void BAdError(SlotIdType slotId, string netStatus, string errorCode, string errorMsg) =>
        Add(nameof(BAdError), slotId, netStatus, errorCode, errorMsg);

    public void BPlaceReq(SlotIdType slotId, string netStatus, string reqMode, string adId, string p) =>
        Add(nameof(BPlaceReq), slotId, netStatus, reqMode, adId, p);

    public void BPlaceLoad(SlotIdType slotId, string isCache, string reqMode, string adId, string p) =>
        Add(nameof(BPlaceLoad), slotId, isCache, reqMode, adId, p);

    public void BPlaceError(SlotIdType slotId, string isCache, string reqMode, string adId, string p, string errorCode, string errorMsg, string netStatus) =>
        Add(nameof(BPlaceError), slotId, isCache, reqMode, adId, p, errorCode, errorMsg, netStatus);

    public void BCacheReq(SlotIdType slotId, string netStatus, string adId, string p) => Add(nameof(BCacheReq), slotId, netStatus, adId, p);

    public void BCacheSucc(SlotIdType slotId, string adId, string p, string adSourceName) => Add(nameof(BCacheSucc), slotId, adId, p, adSourceName);

    public void BCacheFailed(SlotIdType slotId, string netStatus, string adId, string p) => Add(nameof(BCacheFailed), slotId, netStatus, adId, p);

    /// <summary>The event names in order, for checking sequences.</summary>
    public List<string> Names() => Lines.ConvertAll(l => l[..l.IndexOf(' ')]);

    /// <summary>
    /// Empties the list that Lines returns, so a reference taken earlier is emptied too.
    /// </summary>
    public void Clear() => Lines.Clear();

    /// <summary>
    /// An empty argument still gets its separator: "n1", "" and "" end the line as "n1" and two
    /// spaces. Arguments are not quoted, so a message such as "no fill" spreads over two words and
    /// shifts the word positions after it.
    /// </summary>
    private void Add(string name, SlotIdType slot, params string[] args) => Lines.Add($"{name} {slot} {string.Join(' ', args)}");
}
