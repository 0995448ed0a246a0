// Failed-attempt counters in Redis (PARSE_REDIS_URL): one key per counter that expires with its
// window, changed by one script each time so that no two processes can interleave. While Redis cannot
// be reached the counts are kept in this process (the limit then holds per process) and the functions
// go on answering; a command never waits for Redis to come back.
const { createClient } = require('redis');
const { MemoryAttempts } = require('./memory');

const PREFIX = 'clicker:attempts:';
// INCR keeps a key's expiry; the first failure of a window sets it.
const ADD = `local n = redis.call('INCR', KEYS[1])
if n == 1 then redis.call('PEXPIRE', KEYS[1], ARGV[1]) end
return n`;
const REMOVE = `if (tonumber(redis.call('GET', KEYS[1]) or '0')) > 0 then return redis.call('DECR', KEYS[1]) end
return 0`;

class RedisAttempts {
  constructor(url) {
    this.client = createClient({
      url,
      disableOfflineQueue: true,
      socket: { connectTimeout: 2000, reconnectStrategy: retries => Math.min(500 * 2 ** retries, 5000) },
    });
    this.memory = new MemoryAttempts();
    let reported = false;
    // One line per lost connection; the client reconnects by itself.
    this.client.on('error', error => {
      if (reported) return;
      reported = true;
      console.error(`failed-attempt store: Redis did not answer: ${error.code || error.message}`);
    });
    this.client.on('ready', () => { reported = false; });
    this.connecting = this.client.connect().catch(() => {});
  }

  // Redis when it answers, else this process's own counts. The first connection is not waited for
  // either: while it is being made (or Redis is away at start) the process counts on its own.
  async either(shared, local) {
    if (this.client.isReady) {
      try {
        return await shared();
      } catch {
        // fall through: counted here this time
      }
    }
    return local();
  }

  async add(key, windowMs) {
    return this.either(async () => Number(await this.client.eval(ADD, { keys: [PREFIX + key], arguments: [String(windowMs)] })),
      () => this.memory.add(key, windowMs));
  }

  async count(key) {
    return this.either(async () => Number((await this.client.get(PREFIX + key)) || 0), () => this.memory.count(key));
  }

  async remove(key) {
    return this.either(() => this.client.eval(REMOVE, { keys: [PREFIX + key], arguments: [] }), () => this.memory.remove(key));
  }

  async close() {
    if (this.client.isOpen) await this.client.quit();
  }
}

module.exports = { RedisAttempts };
