/*
 * Supplies the rig that the skeleton tests share, as JSON text and as data read from it. The
 * tests' expected positions, times and colours are worked out from these numbers, so a change here
 * means working them out again.
 */
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

/// <summary>A small rig: a hip, an arm turned 30 degrees, three slots, two skins, and animations with events.</summary>
static class SkeletonSample
{
    /// <summary>
    /// Several details carry tests. Attack lists its events out of time order, with call and move
    /// tied at 0.4, which exposes sorting. Gold holds one attachment and one palette entry, so the
    /// rest must fall back. Blink mixes a stepped key with linear ones. The last key or event sets
    /// a length: 1 s for attack, 0.5 s for loop, 0.8 s for blink.
    /// </summary>
    public const string Json = """
    {
      "name": "sample",
      "palette": { "suit": "#FF0000", "skin": "#F1C27D" },
      "bones": [
        { "name": "root" },
        { "name": "hip", "parent": "root", "y": 1 },
        { "name": "arm", "parent": "hip", "x": 0.5, "rotation": 30, "length": 0.4 }
      ],
      "slots": [
        { "name": "body", "bone": "hip", "attachment": "body" },
        { "name": "arm", "bone": "arm", "attachment": "fist", "color": "#FFFFFFCC" },
        { "name": "eyes", "bone": "hip", "attachment": "open" }
      ],
      "skins": {
        "default": {
          "attachments": {
            "body": { "body": { "type": "box", "y": 0.3, "width": 0.5, "height": 0.7, "radius": 0.1, "color": "suit" } },
            "arm": { "fist": { "type": "capsule", "x1": 0, "y1": 0, "x2": 0.4, "y2": 0, "radius": 0.08, "color": "skin" } },
            "eyes": {
              "open": { "type": "ellipse", "y": 0.6, "radiusX": 0.1, "radiusY": 0.05 },
              "closed": { "type": "polygon", "points": [ -0.1, 0.6, 0.1, 0.6, 0.1, 0.62, -0.1, 0.62 ] }
            }
          }
        },
        "gold": {
          "palette": { "suit": "#FFD700" },
          "attachments": { "arm": { "fist": { "type": "circle", "x": 0.4, "radius": 0.12, "color": "skin" } } }
        }
      },
      "animations": {
        "attack": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } },
          "events": [
            { "name": "move_end", "time": 0.7 },
            { "name": "atk", "time": 0 },
            { "name": "call", "time": 0.4, "int": 2, "float": 1.5, "string": "next" },
            { "name": "move", "time": 0.4 }
          ]
        },
        "loop": {
          "bones": { "hip": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.5, "x": 0, "y": 0.2 } ] } },
          "events": [ { "name": "tick", "time": 0 }, { "name": "step", "time": 0.25 } ]
        },
        "blink": {
          "slots": {
            "eyes": { "attachment": [ { "time": 0, "name": "open" }, { "time": 0.2, "name": "closed" } ] },
            "body": { "color": [ { "time": 0, "color": "#FFFFFF", "curve": "stepped" }, { "time": 0.4, "color": "#000000" }, { "time": 0.8, "color": "#FFFFFF" } ] }
          }
        }
      }
    }
    """;

    /// <summary>
    /// Parses the text anew on every call, so a fault in the reader fails the pose, player and
    /// state tests as well.
    /// </summary>
    public static SkeletonData Data() => SkeletonJson.Read(Json);
}
