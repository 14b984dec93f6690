using Honeycomb.PromoArt;

// Draws the pictures of the promotions shipped for the sandbox and writes their document:
//   dotnet run --project src/Honeycomb.PromoArt -- resources/Promo
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("Usage: Honeycomb.PromoArt FOLDER   (writes FOLDER/remote_config/{conf,icon,pic})");
    return 2;
}
PromoFiles.Write(args[0]);
Console.WriteLine("promotions of " + SiblingGame.All.Count + " games written under " + Path.Combine(args[0], "remote_config"));
return 0;
