namespace Wallwarden.Ads;

/// <summary>
/// The receiver of the ad slot controllers' reports. Every argument after the slot is text: network
/// status "n1"/"n0", cache flag "c1"/"c0", request mode "m1"/"m0", the ad unit id, the network's
/// label p, a time bucket, the ad source name, an error code and message.
/// </summary>
public interface IAdEvent
{
    void BAdReq(SlotIdType slotId, string netStatus);

    void BAdImp(SlotIdType slotId, string adId, string isCache, string p, string reqTimeDiff, string adSourceName);

    void BAdClick(SlotIdType slotId, string adId, string isCache, string p, string adSourceName);

    void BAdError(SlotIdType slotId, string netStatus, string errorCode, string errorMsg);

    void BPlaceReq(SlotIdType slotId, string netStatus, string reqMode, string adId, string p);

    void BPlaceLoad(SlotIdType slotId, string isCache, string reqMode, string adId, string p);

    void BPlaceError(SlotIdType slotId, string isCache, string reqMode, string adId, string p, string errorCode, string errorMsg, string netStatus);

    void BCacheReq(SlotIdType slotId, string netStatus, string adId, string p);

    void BCacheSucc(SlotIdType slotId, string adId, string p, string adSourceName);

    void BCacheFailed(SlotIdType slotId, string netStatus, string adId, string p);
}
