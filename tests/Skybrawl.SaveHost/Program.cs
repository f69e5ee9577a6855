using System.Diagnostics;
using System.Globalization;
using Skybrawl.Game;
using Skybrawl.Platform;

// Saves the profile of the data folder given over and over until it is ended (or, with ROUNDS, that many
// times), so that a test can end it at any moment of a save and check what the next start finds. Each
// round changes the coins, a hero's games played and a tour's best run to the round's number, as one
// commit. Prints "started COINS PLAYED BEST" once the save is loaded, then "saved N" each time a round is
// on the disk; save problems go to stderr. With DIE-AT, the process kills itself just before its
// DIE-AT-th change of the disk.
if (args.Length is not (1 or 2 or 3) || args.Skip(1).Any(a => !int.TryParse(a, CultureInfo.InvariantCulture, out _)))
{
    Console.Error.WriteLine("usage: Skybrawl.SaveHost DATA-DIR [ROUNDS [DIE-AT]]");
    return 2;
}
var rounds = args.Length >= 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
var dieAt = args.Length == 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0;
using var held = DataFolderLock.Acquire(args[0]);
using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = args[0] });
runtime.storage.problemFound += problem => Console.Error.WriteLine(problem);
var settings = new GameBoot.Settings();
var profile = GameBoot.CreateProfile(runtime, GameBoot.LoadContent(settings), settings);
var hero = profile.UnlockCharacters[0];
var tour = profile.TourInfors[0];
Console.WriteLine($"started {profile.PlayerCoin} {hero.gamePlayCount} {tour.maxWinGameInTour}");
var changes = 0;
runtime.storage.replacing += _ =>
{
    if (++changes == dieAt) Process.GetCurrentProcess().Kill();
};
for (var n = profile.PlayerCoin + 1; rounds-- > 0; n++)
{
    var round = n;
    profile.Commit(() =>
    {
        profile.PlayerCoin = round;
        hero.gamePlayCount = round;
        profile.UnlockCharacters = profile.UnlockCharacters;
        tour.maxWinGameInTour = round;
        profile.TourInfors = profile.TourInfors;
    });
    Console.WriteLine($"saved {n}");
}
return 0;
