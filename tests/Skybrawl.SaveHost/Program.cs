using Skybrawl.Game;
using Skybrawl.Platform;

// Saves the profile of the data folder given over and over until it is ended (or, with ROUNDS, that many
// times), so that a test can end it at any moment of a save and check what the next start finds. Prints
// "started COINS PLAYED" once the save is loaded, then "saved N" each time a round of writes is on the
// disk; save problems go to stderr.
if (args.Length is not (1 or 2) || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine("usage: Skybrawl.SaveHost DATA-DIR [ROUNDS]");
    return 2;
}
var rounds = args.Length == 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : int.MaxValue;
using var held = DataFolderLock.Acquire(args[0]);
using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = args[0] });
runtime.storage.problemFound += problem => Console.Error.WriteLine(problem);
var settings = new GameBoot.Settings();
var profile = GameBoot.CreateProfile(runtime, GameBoot.LoadContent(settings), settings);
var hero = profile.UnlockCharacters[0];
Console.WriteLine($"started {profile.PlayerCoin} {hero.gamePlayCount}");
for (var n = profile.PlayerCoin + 1; rounds-- > 0; n++)
{
    profile.PlayerCoin = n;
    hero.gamePlayCount = n;
    profile.UnlockCharacters = profile.UnlockCharacters;
    profile.TourInfors[0].winInTour = n % 15;
    profile.TourInfors = profile.TourInfors;
    Console.WriteLine($"saved {n}");
}
return 0;
