/*
 * Holds the two fixed colour tables that spray and glitter choices refer to by position.
 * PtdDrawingControllerLinker checks event numbers against their lengths and passes on the number
 * less one, so "ev_spray3" means index 2, here 63, 171, 254; reordering entries changes what the
 * events pick.
 */
using Playroom;

namespace Fizzkit;

/// <summary>The spray cans' colours: 23 plain ones and 8 glitter ones, in palette order.</summary>
public static class Palettes
{
    public static readonly Color32[] Spray =
    [
        C(73, 64, 63), C(39, 118, 251), C(63, 171, 254), C(163, 75, 11), C(212, 117, 18), C(91, 222, 0),
        C(138, 243, 0), C(255, 154, 17), C(255, 206, 28), C(255, 82, 17), C(255, 126, 28), C(255, 117, 248),
        C(255, 170, 253), C(177, 83, 238), C(221, 128, 249), C(255, 51, 35), C(255, 81, 56), C(24, 253, 252),
        C(39, 254, 254), C(0, 227, 165), C(0, 245, 214), C(255, 237, 31), C(255, 249, 50),
    ];

    public static readonly Color32[] Glitter =
    [
        C(39, 118, 251), C(91, 222, 0), C(255, 117, 248), C(177, 83, 238), C(255, 51, 35), C(24, 253, 252),
        C(0, 227, 165), C(255, 237, 31),
    ];

    static Color32 C(byte r, byte g, byte b) => new(r, g, b, 255);
}
