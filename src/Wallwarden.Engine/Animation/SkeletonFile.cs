using System.Text.Json.Serialization;

namespace Wallwarden.Engine.Animation;

/// <summary>
/// The on-disk form of a skeleton, "*.skel.json", as written by the asset builder and read by
/// <c>SkeletonData.Parse</c>. All lengths are canvas units, y up, angles in degrees counter-clockwise.
/// <code>
/// {
///   "name": "goblin",                       // the skeleton's name (file name without .skel.json)
///   "width": 220, "height": 260,            // bounding box of the setup pose, for layout and hit tests
///   "bones": [                              // parents come before children; the first bone is the root
///     { "name": "root", "parent": null, "x": 0, "y": 0, "rotation": 0, "scaleX": 1, "scaleY": 1 },
///     { "name": "body", "parent": "root", "x": 0, "y": 40 }
///   ],
///   "slots": [                              // in draw order, first drawn first (behind)
///     { "name": "body", "bone": "body",
///       "attachment": "Monster/goblin/body.png",   // sprite address; null = nothing shown
///       "x": 0, "y": 0, "rotation": 0,             // attachment offset in the bone's space
///       "width": 120, "height": 140,               // drawn size of the attachment
///       "pivotX": 0.5, "pivotY": 0.5,              // point of the picture placed at the offset
///       "color": "ffffffff" }                      // rrggbbaa tint of the setup pose
///   ],
///   "animations": {
///     "walk": {
///       "duration": 0.8,                    // seconds; a looping track wraps here
///       "bones": {
///         "body": {
///           "rotate":    [ { "time": 0, "value": 0, "curve": "linear" }, { "time": 0.4, "value": 8 } ],
///           "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "stepped" } ],
///           "scale":     [ { "time": 0, "x": 1, "y": 1, "curve": [0.25, 0, 0.75, 1] } ]
///         }
///       },
///       "slots": {
///         "body": {
///           "color":      [ { "time": 0, "color": "ffffffff" } ],
///           "attachment": [ { "time": 0, "name": "Monster/goblin/body_hit.png" } ]
///         }
///       }
///     }
///   }
/// }
/// </code>
/// Bone timelines are offsets from the setup pose: rotate adds degrees, translate adds units,
/// scale multiplies. A key's "curve" shapes the way from that key to the next: "linear"
/// (the default), "stepped" (hold the key's value) or a cubic Bézier [cx1, cy1, cx2, cy2] on the
/// unit square, as in CSS timing functions. Slot colour keys replace the tint; attachment keys
/// switch the picture (always stepped; a null name hides the slot).
/// </summary>
public sealed class SkeletonFile
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("width")] public float Width { get; set; }
    [JsonPropertyName("height")] public float Height { get; set; }
    [JsonPropertyName("bones")] public List<BoneFile> Bones { get; set; } = [];
    [JsonPropertyName("slots")] public List<SlotFile> Slots { get; set; } = [];
    [JsonPropertyName("animations")] public Dictionary<string, AnimationFile> Animations { get; set; } = [];
}
