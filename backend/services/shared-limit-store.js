// The counter store of a per-address limit. With a shared store (PARSE_REDIS_URL) every worker and every
// host counts in one place, so a client cannot get the limit once per process by spreading its requests.
// While that store cannot be reached the counts fall back to this process's memory, so play goes on with
// the limit held per process (as without a shared store), and the change is logged once each way.
const { MemoryStore } = require('express-rate-limit');
const { RedisStore } = require('rate-limit-redis');
const { createClient } = require('redis');

function sharedLimitStore({ redisUrl, prefix, log = message => console.warn(message) }) {
  const memory = new MemoryStore();
  if (!redisUrl) return memory;
  let options = null;
  let shared = null;
  let down = false;
  // No offline queue: a command while the store is away fails at once instead of holding the request.
  const client = createClient({
    url: redisUrl,
    disableOfflineQueue: true,
    socket: { connectTimeout: 2000, reconnectStrategy: retries => Math.min(100 * 2 ** retries, 5000) },
  });
  client.on('error', () => {
    if (down) return;
    down = true;
    log(`limits: the shared store cannot be reached; ${prefix} counts per process until it returns`);
  });
  client.on('ready', () => {
    // The store's scripts are loaded once a connection exists (loading them earlier would fail unseen).
    if (!shared) {
      shared = new RedisStore({ prefix, sendCommand: (...args) => client.sendCommand(args) });
      if (options) shared.init(options);
    }
    if (down) log(`limits: the shared store is back; ${prefix} counts are shared again`);
    down = false;
  });
  client.connect().catch(() => {});

  async function either(method, key) {
    if (shared && client.isReady) {
      try {
        return await shared[method](key);
      } catch {
        // fall through to this process's own count
      }
    }
    return memory[method](key);
  }
  return {
    init(o) {
      options = o;
      memory.init(o);
      if (shared) shared.init(o);
    },
    get: key => either('get', key),
    increment: key => either('increment', key),
    decrement: key => either('decrement', key),
    resetKey: key => either('resetKey', key),
    shutdown: async () => {
      memory.shutdown?.();
      await client.quit().catch(() => {});
    },
  };
}

module.exports = { sharedLimitStore };
