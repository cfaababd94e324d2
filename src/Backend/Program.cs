/*
 * Prints stored rows and exits, or prepares the store and serves requests.
 */
using BrightOrchard.Backend;

if (args.Length > 0 && args[0] == "rows") return await BackendRows.PrintAsync(args[1..], Console.Out);

var app = BackendApp.Build(args);
await BackendApp.InitializeStoreAsync(app);
await app.RunAsync();
return 0;
