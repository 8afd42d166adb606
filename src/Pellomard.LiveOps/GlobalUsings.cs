global using PelloMard.LiveOps.Abstractions;
global using PelloMard.LiveOps.Core;
global using PelloMard.LiveOps.Requests;
global using PelloMard.LiveOps.Catalog;
global using PelloMard.LiveOps.Triggers;
global using PelloMard.LiveOps.Data;
global using PelloMard.LiveOps.Events;
global using PelloMard.LiveOps.Pipeline;
