using BrightOrchard.Backend;

var app = BackendApp.Build(args);
await BackendApp.InitializeStoreAsync(app);
await app.RunAsync();
