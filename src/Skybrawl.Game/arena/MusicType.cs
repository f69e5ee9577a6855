/*
 * Numbers the music tracks explicitly, so reordering them changes no value; default is
 * `HomeMusic`.
 */
namespace Skybrawl.Game.Arena;

/// <summary>Music tracks.</summary>
public enum MusicType
{
    HomeMusic = 0,
    TourMusic = 1,
    MartialMusic = 2,
    Com3x3 = 3,
}
